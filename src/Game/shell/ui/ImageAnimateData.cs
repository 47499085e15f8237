using BeatDuel.Engine.Graphics;

namespace BeatDuel.Game.Shell;

/// <summary>A named list of frames that <see cref="ImageAnimate.Play(string)"/> can play.</summary>
public sealed class ImageAnimateData
{
    public string name = "";
    public List<Sprite> spriteList = new();
}
