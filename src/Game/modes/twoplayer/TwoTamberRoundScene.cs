using System.Numerics;
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Core.SceneFlow;
using BeatDuel.Game.Round;
using BeatDuel.Game.Shell;

namespace BeatDuel.Game.Modes.TwoPlayer;

/// <summary>
/// Lays out the two-player round scene "GameTwoTamber": the round scene around a two-player controller, the
/// upper half mirroring the lower top to bottom (same lane order, spawn points as far from its line), and
/// the score bar in place of the health bar.
/// </summary>
public static class TwoTamberRoundScene
{
    public const string SceneName = SceneController.SCENE_GAME_TWO_TAMBER;

    private static readonly Vector2 Middle = new(0.5f, 0.5f);
    private const float MaskWidth = 40f;
    private const float MaskHeight = 20f;

    public static TwoTamberGameController Build()
    {
        var round = RoundScene.Build<TwoTamberGameController>();
        PlaceUpperHalf(round);
        UseScoreBar(round);
        return round;
    }

    /// <summary>The upper half's container, spawn points and far end: the lower half's turned over.</summary>
    public static void PlaceUpperHalf(TwoTamberGameController round)
    {
        var notes = new SceneObject("Notes2");
        var spawnPoints = new Transform?[RoundScene.LaneX.Length];
        for (int i = 0; i < spawnPoints.Length; i++)
        {
            var lane = new SceneObject("Lane2_" + i);
            lane.Transform.LocalPosition = new Vector2(RoundScene.LaneX[i], -RoundScene.SpawnY);
            spawnPoints[i] = lane.Transform;
        }
        var end = new SceneObject("Bottom2");
        end.Transform.LocalPosition = new Vector2(0f, -RoundScene.BottomY);

        // Over the upper half: its notes are drawn only inside, the lower half's only outside.
        var mask = new SceneObject("UpperHalfMask").AddComponent<SpriteMask>();
        mask.Sprite = Sprite.FromTexture(Texture.Solid(1, 1, Color.White, "UpperHalfMask"), pixelsPerUnit: 1f);
        mask.Transform.LocalScale = new Vector2(MaskWidth, MaskHeight);
        mask.Transform.LocalPosition = new Vector2(0f, MaskHeight / 2f);
        round.spriteMask = mask;
        round.boxsContainer2 = notes;
        round.defaulBoxPos2 = spawnPoints;
        round.bottom2Transform = end.Transform;
        round.bottom2Position = end.Transform.Position;
    }

    /// <summary>The HUD's health bar gives way to the score bar on the same object, in its place.</summary>
    public static void UseScoreBar(TwoTamberGameController round)
    {
        if (round.healthBar is not { } health) return;
        var frame = health.SceneObject;
        var bar = frame.AddComponent<TwoTamberHealthBar>();
        bar.fillImage = health.fillImage;
        bar.iconSlider = health.iconSlider;
        bar.myIcon = health.myIcon;
        bar.opIcon = health.opIcon;
        bar.myHealthImage = health.myHealthImage;
        bar.opHealthImage = health.opHealthImage;
        // The number's badge goes with it: this bar shows both scores instead.
        (health.txtHealth?.Transform.Parent ?? health.txtHealth?.Transform)?.SceneObject.SetActive(false);
        SceneObject.DestroyImmediate(health);
        // The score bar stays put: no slide in from the health bar's edge.
        if (frame.GetComponent<Shell.ShowAnimation>() is { } slide) SceneObject.DestroyImmediate(slide);

        if (frame.GetComponent<UIRect>() is { } rect)
        {
            // The bar keeps the round's upright place in the left margin, clear of both halves' lanes and of
            // the seam where their notes meet; each side's score and factor stand at its own end of the bar.
            // A fixed height about the middle, so that turning it over for the first player keeps it in place.
            rect.SetAnchors(LeftMiddle, LeftMiddle).SetPivot(Middle).SetSize(36, BarHeight).SetPosition(GameHud.Margin / 2f, 0);
            bar.txtOpponentHealth = Text("OpponentScore", rect, Top, ScoreGap, ScoreLine);
            bar.txtOpponentScoreRatio = Text("OpponentScoreRatio", rect, Top, RatioAt, RatioLines);
            bar.txtPlayerHealth = Text("PlayerScore", rect, Bottom, -ScoreGap, ScoreLine);
            bar.txtPlayerScoreRatio = Text("PlayerScoreRatio", rect, Bottom, -RatioAt, RatioLines);
        }
        round.healthBar = bar;
    }

    // Past the faces at the bar's ends, as wide as the margin; a factor such as "Score x1.5" takes two lines there.
    private const float ScoreGap = 110f;
    private const float ScoreLine = 44f;
    private const float RatioLines = 2 * ScoreLine;
    private const float RatioAt = ScoreGap + (ScoreLine + RatioLines) / 2f;

    private const float BarHeight = 800f;
    private static readonly Vector2 LeftMiddle = new(0f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);

    private static Engine.UI.Label Text(string name, UIRect parent, Vector2 end, float y, float height)
    {
        var label = ShellLayout.Text(name, parent, "", 24f);
        label.Rect.SetAnchors(end, end).SetPivot(Middle).SetSize(GameHud.Margin, height).SetPosition(0, y);
        return label;
    }
}
