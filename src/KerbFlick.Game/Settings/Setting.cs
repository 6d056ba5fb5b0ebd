namespace KerbFlick.Game.Settings;

/// <summary>The on-or-off choices of Settings.</summary>
public enum Setting
{
    FullScreen,
    ClickToAim,
    ShotHints,
    ReduceFlashing,
    LargerText,
    ReduceMotion,
}
