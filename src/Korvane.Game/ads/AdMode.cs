namespace Korvane.Game;

/// <summary>How the local ad platform answers: as it should, or failing in one of the ways the game handles.</summary>
public enum AdMode
{
    Ok,
    LoadError,
    NoAnswer,
    NotReady,
    ShowFail,
    RenderFail,
    VideoError,
    Unverified,
    DoubleReward,
}

public static class AdModes
{
    /// <summary>The names the command line takes, in the enumeration's order.</summary>
    public static readonly IReadOnlyList<string> Names =
        ["ok", "load-error", "no-answer", "not-ready", "show-fail", "render-fail", "video-error", "unverified", "double-reward"];

    public static bool TryParse(string name, out AdMode mode)
    {
        var index = Names.ToList().IndexOf(name);
        mode = index < 0 ? AdMode.Ok : (AdMode)index;
        return index >= 0;
    }

    public static string Name(AdMode mode) => Names[(int)mode];
}
