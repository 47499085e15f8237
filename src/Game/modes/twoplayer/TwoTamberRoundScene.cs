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
/// the score bar across the middle in place of the health bar.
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

    /// <summary>The HUD's health bar gives way to the score bar on the same object, across the middle.</summary>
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
        // The score bar stays across the middle: no slide in from the health bar's edge.
        if (frame.GetComponent<Shell.ShowAnimation>() is { } slide) SceneObject.DestroyImmediate(slide);

        if (frame.GetComponent<UIRect>() is { } rect)
        {
            // Across the middle between the two players' lines: the round's upright bar lies down again.
            rect.Place(Middle, 0, 0, 860, 36);
            if (bar.fillImage != null)
            {
                bar.fillImage.FillMethod = Engine.UI.FillMethod.Horizontal;
                bar.fillImage.FillOrigin = Engine.UI.FillOrigin.Left;
            }
            if (bar.iconSlider != null) bar.iconSlider.Direction = Engine.UI.SliderDirection.RightToLeft;
            if (bar.opIcon != null) bar.opIcon.Rect.SetPosition(-70, 0);
            if (bar.myIcon != null) bar.myIcon.Rect.SetPosition(70, 0);
            bar.txtPlayerHealth = Text("PlayerScore", rect, -330, -48);
            bar.txtOpponentHealth = Text("OpponentScore", rect, 330, -48);
            bar.txtPlayerScoreRatio = Text("PlayerScoreRatio", rect, -330, 48);
            bar.txtOpponentScoreRatio = Text("OpponentScoreRatio", rect, 330, 48);
        }
        round.healthBar = bar;
    }

    private static Engine.UI.Label Text(string name, UIRect parent, float x, float y)
    {
        var label = ShellLayout.Text(name, parent, "", 28f);
        label.Rect.Place(Middle, x, y, 220, 50);
        return label;
    }
}
