namespace KerbFlick.Engine.Rendering;

/// <summary>World drawables go first, then the UI over them, then overlays (adverts) over everything.</summary>
public enum Layer
{
    World,
    Ui,
}
