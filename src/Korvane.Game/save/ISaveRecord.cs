namespace Korvane.Game;

/// <summary>A record kept as JSON text under a save key.</summary>
public interface ISaveRecord
{
    /// <summary>
    /// Makes a record parsed from a stored text whole again: an older or hand-edited text may give null for a
    /// list or a text, or null entries in a list; gaps take the fresh value and null entries are dropped.
    /// </summary>
    void MendAfterLoad();
}
