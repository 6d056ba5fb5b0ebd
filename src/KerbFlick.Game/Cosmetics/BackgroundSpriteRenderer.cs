using KerbFlick.Engine.Core;
using KerbFlick.Engine.Rendering;
using KerbFlick.Engine.Scenes;
using KerbFlick.Game.Shop;

namespace KerbFlick.Game.Cosmetics;

/// <summary>
/// Shows the location chosen in the shop behind the street: its backdrop picture, and the sky tinted
/// to match. Applied once, before the first frame; with no location chosen yet the scene keeps its own.
/// The tints belong to the locations, so the scene cannot change them.
/// </summary>
[Requires(typeof(ShopManagerScriptLocations))]
public sealed class BackgroundSpriteRenderer : Component, IBeforeFirstFrame
{
    /// <summary>
    /// The backdrops by location number, 1 to 6; element 0 is not used. Each is as big as a picture gets
    /// here, so only the chosen one is loaded, when it is first drawn.
    /// </summary>
    [Required, LoadedWhenUsed] public Sprite?[] ballSprites = [];
    [Required] public SpriteRenderer? mySpriteRenderer;
    /// <summary>The sky, whose sprite renderer takes the location's tint.</summary>
    [Required] public GameObject? skyColor;
    public readonly Colour desertColor = new(0.894f, 0.447f, 0.156f, 1.0f);
    public readonly Colour lochNessColor = new(0.568f, 0.866f, 0.882f, 1.0f);
    public readonly Colour suburbsColor = new(0.862f, 0.741f, 0.741f, 1.0f);
    public readonly Colour himalayasColor = new(0.592f, 0.768f, 0.803f, 1.0f);
    public readonly Colour rainforestColor = new(0.647f, 0.878f, 0.658f, 1.0f);
    public readonly Colour newYorkColor = new(0.631f, 0.611f, 0.827f, 1.0f);
    /// <summary>Each location's active flag as read before the first frame.</summary>
    public int[] activeSpriteID = new int[12];

    public void BeforeFirstFrame()
    {
        var chosen = GameObject.Require<ShopManagerScriptLocations>().ReadSelection(activeSpriteID);
        if (chosen == 0) return;
        if (ballSprites.Length <= 6) throw Miswired("ballSprites needs a backdrop for each of locations 1 to 6");
        var sky = skyColor ?? throw Miswired("skyColor is not set");
        sky.Require<SpriteRenderer>().color = Tint(chosen);
        (mySpriteRenderer ?? throw Miswired("mySpriteRenderer is not set")).sprite = ballSprites[chosen];
    }

    public Colour Tint(int location) => location switch
    {
        1 => desertColor,
        2 => lochNessColor,
        3 => suburbsColor,
        4 => himalayasColor,
        5 => rainforestColor,
        6 => newYorkColor,
        _ => throw new ArgumentOutOfRangeException(nameof(location), location, "Locations are numbered 1 to 6."),
    };

    private InvalidOperationException Miswired(string what) => new($"The backdrop on '{GameObject.Name}': {what}.");
}
