using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.Tweening;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Core.Timing;

namespace BeatDuel.Game.Modes.Ball;

/// <summary>
/// The board's colour theme: a new one at random for every board, never the one before, faded in over
/// <see cref="tweenTime"/> on the backdrop, the road (at <see cref="roadAlpha"/>) and the platforms (brighter
/// by <see cref="platformColorFactor"/>).
/// </summary>
public sealed class GameTheme : Component
{
    public List<SceneObject?> bgList = new();
    /// <summary>The road's materials: their tint fades to the theme at the road's alpha.</summary>
    public List<BoardMaterial> roadShaderList = new();
    /// <summary>The platforms' materials: their colour fades to the theme, brighter.</summary>
    public List<BoardMaterial> platformShaderList = new();
    public float roadAlpha = 0.4f;
    public float platformColorFactor = 1.3f;
    public float tweenTime = 2f;
    public int themeIndex;
    public GameColor currentGameColor;

    /// <summary>The draws of the theme; the shared generator unless set.</summary>
    public Random? random;

    /// <summary>A theme other than the current one, each equally likely.</summary>
    public void RandomTheme()
    {
        var colours = SkipballConfig.themeColors;
        if (colours.Count < 2)
        {
            SetTheme(0);
            return;
        }
        var draw = random ?? SharedRandom.Shared;
        int index;
        do index = draw.Next(colours.Count);
        while (index == themeIndex);
        SetTheme(index);
    }

    public void SetTheme(int index)
    {
        themeIndex = index;
        currentGameColor = SkipballConfig.themeColors[index];
        var colour = ToColor(currentGameColor);
        foreach (var backdrop in bgList)
            if (backdrop != null) SetColor(backdrop, colour);
        var road = roadAlpha < 0f ? colour : colour with { A = roadAlpha };
        foreach (var material in roadShaderList) material.FadeTo(road, tweenTime);
        var platform = ToColor(currentGameColor.Scale(platformColorFactor));
        foreach (var material in platformShaderList) material.FadeTo(platform, tweenTime);
    }

    /// <summary>
    /// The object's pictures and texts fade to the colour over the theme's time; a particle emitter's new
    /// particles start at once at a colour between it and white.
    /// </summary>
    public void SetColor(SceneObject target, Color colour)
    {
        if (target.GetComponent<SpriteRenderer>() is { } renderer)
        {
            Tweens.Kill(renderer);
            renderer.ColorTo(colour, tweenTime);
        }
        if (target.GetComponent<Image>() is { } image) FadeGraphic(image, colour);
        if (target.GetComponent<Label>() is { } label) FadeGraphic(label, colour);
        if (target.GetComponent<ParticleEmitter>() is { } particles)
        {
            var draw = random ?? SharedRandom.Shared;
            particles.StartColor = Color.Lerp(colour, Color.White, (float)draw.NextDouble());
        }
    }

    private void FadeGraphic(UIGraphic graphic, Color colour)
    {
        Tweens.Kill(graphic);
        Tweens.To(() => graphic.Color, c => graphic.Color = c, colour, tweenTime).SetTarget(graphic).SetLink(graphic.SceneObject);
    }

    public static Color ToColor(GameColor colour) => new(colour.R, colour.G, colour.B, colour.A);

    protected override void OnFrame()
    {
        float dt = Time.DeltaTime;
        for (int i = 0; i < roadShaderList.Count; i++) roadShaderList[i].Step(dt);
        for (int i = 0; i < platformShaderList.Count; i++) platformShaderList[i].Step(dt);
    }
}
