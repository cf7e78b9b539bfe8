namespace Game.Ui.Menu;

/// <summary>The raid the profile marks unfinished, and the two ways out of it the hold window offers.</summary>
public interface IRaidHoldSource
{
    /// <summary>The raid's map in the current language; "" when unknown.</summary>
    string MapName { get; }

    /// <summary>When the raid began, in UTC; the empty date when unknown.</summary>
    DateTime StartedUtc { get; }

    /// <summary>
    /// The language key that says why the raid is over and cannot be returned to (its host's game closed); empty while
    /// the host may still run it.
    /// </summary>
    string EndedKey { get; }

    /// <summary>Leads back to the host, where joining again leads back into the raid.</summary>
    void ReturnToHost();

    /// <summary>Loses what was carried into the raid and clears the mark; false when it was already cleared.</summary>
    bool GiveUp();
}
