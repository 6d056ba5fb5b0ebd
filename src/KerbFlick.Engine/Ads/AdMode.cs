namespace KerbFlick.Engine.Ads;

/// <summary>How the desktop ad service behaves, so the game's error paths can be seen on purpose.</summary>
public enum AdMode
{
    /// <summary>Placements load and adverts play.</summary>
    Normal,

    /// <summary>Nothing ever finishes loading: every placement stays not ready.</summary>
    NeverReady,

    /// <summary>Placements load, but every advert fails as it is shown.</summary>
    Fail,
}
