namespace Game.Core.Profile;

/// <summary>Where the profile lives between runs.</summary>
public interface IProfileStore
{
    /// <summary>The stored profile, normalised; none when nothing readable was found.</summary>
    PlayerProfile? Load();

    /// <summary>True when the profile is durably on disk; false leaves the previous file in place.</summary>
    bool Save(PlayerProfile profile);

    string Path { get; }

    /// <summary>What went wrong or was repaired during the last load and the saves since.</summary>
    IReadOnlyList<string> Problems { get; }
}
