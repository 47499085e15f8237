/*
 * Replaces the designer's fixed spawn chance with one of three, picked from the player's health
 * each time Chance is read.
 */
using BeatDuel.Game.Round;

namespace BeatDuel.Game.Progression.InRound;

/// <summary>The lucky star's controller: the lower the player's health, the likelier a star drops.</summary>
public sealed class LuckyStarItemController : LuckyItemController
{
    public int percentHp1 = 60;
    public int percentHp2 = 30;
    public int probability_hp1 = 2;
    public int probability_hp2 = 5;
    public int probability_hp3 = 10;

    public override int Chance
    {
        get
        {
            var bar = GameController.THIS?.healthBar;
            // No roll from 0 to 99 is below 0, so none succeeds without a usable bar.
            if (bar == null || bar.MAX_HEALTH <= 0) return 0;
            float h = bar.currentHealth * 100f / bar.MAX_HEALTH;
            // A bound belongs to the band below it: 90 of 300 is 30 percent and gives
            // probability_hp3.
            if (h > percentHp1) return probability_hp1;
            return h > percentHp2 ? probability_hp2 : probability_hp3;
        }
    }
}
