using KerbFlick.Engine.Core;

namespace KerbFlick.Game.Shop;

/// <summary>Chooses a ball. Checked as soon as it is made and then every frame, so a choice shows on every ball button at the next frame.</summary>
public sealed class ButtonInfoSetup : SelectionButton, ICreated, IEveryFrame
{
    protected override ShopCatalogue CatalogueOn(GameObject manager) => manager.Require<ShopManagerScript>();

    public void Created() => Refresh();

    public void EveryFrame() => Refresh();
}
