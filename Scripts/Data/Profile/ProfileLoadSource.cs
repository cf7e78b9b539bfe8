namespace Game.Data.Profile;

/// <summary>Where a load of the profile file found the profile.</summary>
public enum ProfileLoadSource
{
    /// <summary>No profile file, backup or daily copy at all: a first start.</summary>
    None = 0,

    /// <summary>The main file.</summary>
    Main = 1,

    /// <summary>The main file was missing or damaged; its ".bak" was taken.</summary>
    Backup = 2,

    /// <summary>The main file and ".bak" were missing or damaged; the newest daily copy was taken.</summary>
    DailyCopy = 3,

    /// <summary>Profile files were there, and none could be read: the game starts a new profile.</summary>
    Unusable = 4,
}
