using Tinct.Game.Parents;
using Tinct.Game.State;

namespace Tinct.Game.Menu;

// What the grown-ups' settings change on the menu.
public sealed partial class MainUiHandler
{
    private bool? _promotionsShown;

    /// The grown-ups' panel has closed: a grid built with or without promotions is rebuilt
    /// when that setting changed.
    public void OnGrownUpsClosed()
    {
        if (IsDestroyed) return; // the menu went while the panel was open
        bool promotions = GrownUpSettings.Current.PromotionTiles;
        if (_promotionsShown == promotions || scrollerContent.ChildCount == 0) return;
        // The rebuilt grid stands where the player left it.
        if (scrollerContent.Parent?.Get<Engine.Ui.UiScrollView>() is { } grid) GameConfig.imagesScrollVal = grid.VerticalNormalizedPosition;
        if (categoriesContent.Parent?.Get<Engine.Ui.UiScrollView>() is { } list) GameConfig.categoriesScrollVal = list.HorizontalNormalizedPosition;
        ClearGrid();
        loadInScroller("kept");
    }
}
