using KerbFlick.Engine.Core;

namespace KerbFlick.Game.Shop;

/// <summary>Chooses a location. Checked before the first frame and then every frame.</summary>
public sealed class ButtonInfoLocationsSetup : SelectionButton, IBeforeFirstFrame, IEveryFrame
{
    protected override ShopCatalogue CatalogueOn(GameObject manager) => manager.Require<ShopManagerScriptLocations>();

    public void BeforeFirstFrame() => Refresh();

    public void EveryFrame() => Refresh();
}
