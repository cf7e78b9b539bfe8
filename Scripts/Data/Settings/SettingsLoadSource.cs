namespace Game.Data.Settings;

/// <summary>Where a load of the settings file took the values from.</summary>
public enum SettingsLoadSource
{
    /// <summary>No settings file at all: the defaults of a first start.</summary>
    Absent = 0,

    /// <summary>The main file.</summary>
    Main = 1,

    /// <summary>The main file was missing or damaged; its ".bak" was taken.</summary>
    Backup = 2,

    /// <summary>The files were there and could not be read: the defaults were taken, the damaged file kept aside.</summary>
    Defaults = 3,
}
