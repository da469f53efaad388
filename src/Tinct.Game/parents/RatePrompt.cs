using Tinct.Game.State;

namespace Tinct.Game.Parents;

/// When a scene may ask for a rating: every third start of an unrated game, but never right
/// after a failed picture (a child who just lost is not asked to praise the game), and never in
/// a game whose grown-ups switched both video offers and promotions off.
public static class RatePrompt
{
    public static bool MayAsk()
    {
        var game = GameContext.Current;
        return GameConfig.rateCounter % 3 == 0 && GameConfig.IsGameRated() == 0 &&
               !game.lastPictureFailed && game.GrownUps.OffersOrPromotions;
    }
}
