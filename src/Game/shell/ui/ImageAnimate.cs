using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.UI;

namespace BeatDuel.Game.Shell;

/// <summary>
/// Plays a list of sprites on the object's interface image and sprite renderer (both when both exist),
/// one frame per <see cref="timeChange"/> of game time. The first frame shows for two intervals after a
/// start; without a loop the last frame stays.
/// </summary>
public sealed class ImageAnimate : Component
{
    public List<Sprite> spriteList = new();
    public List<ImageAnimateData> dataList = new();
    public float timeChange = 0.1f;
    public bool isLoop = true;
    public bool autoPlay = true;

    [NonSerialized] public List<Sprite> currentList = new();
    [NonSerialized] public float elapsed;
    [NonSerialized] public int frameIndex;
    [NonSerialized] public bool isPlaying;

    private Image? _image;
    private SpriteRenderer? _renderer;
    private bool _looked;

    /// <summary>The sprite shown last; null before the first frame.</summary>
    public Sprite? CurrentSprite { get; private set; }

    public void Play() => Start(spriteList);

    /// <summary>Plays the first named list with exactly this name, or the default frames when none has it.</summary>
    public void Play(string name)
    {
        for (var i = 0; i < dataList.Count; i++)
        {
            if (dataList[i].name == name)
            {
                Start(dataList[i].spriteList);
                return;
            }
        }

        Start(spriteList);
    }

    public void UpdateSpriteList(List<Sprite> sprites)
    {
        spriteList = sprites ?? new List<Sprite>();
        Start(spriteList);
    }

    /// <summary>Stops on the last frame.</summary>
    public void Stop()
    {
        UseDefaultFramesWhenNone();
        isPlaying = false;
        frameIndex = Math.Max(0, currentList.Count - 1);
        ShowFrame(frameIndex);
    }

    /// <summary>Shows frame <paramref name="index"/> (modulo the list's length); nothing with an empty list.</summary>
    public void ShowFrame(int index)
    {
        UseDefaultFramesWhenNone();
        if (currentList.Count == 0)
        {
            return;
        }

        FindTargets();
        var sprite = currentList[index % currentList.Count];
        CurrentSprite = sprite;
        if (_image is not null)
        {
            _image.Sprite = sprite;
        }

        if (_renderer is not null)
        {
            _renderer.Sprite = sprite;
        }
    }

    protected override void OnSceneStart()
    {
        FindTargets();
        currentList = spriteList;
        if (autoPlay)
        {
            Play();
        }
    }

    protected override void OnFrame()
    {
        if (currentList.Count == 0 || (_image is null && _renderer is null) || timeChange <= 0 || !isPlaying)
        {
            return;
        }

        if (!isLoop && frameIndex > currentList.Count)
        {
            return;
        }

        elapsed += Time.DeltaTime;
        if (elapsed <= timeChange)
        {
            return;
        }

        elapsed -= timeChange;
        ShowFrame(frameIndex);
        frameIndex++;
        if (!isLoop && frameIndex >= currentList.Count)
        {
            isPlaying = false;
        }
    }

    private void Start(List<Sprite> sprites)
    {
        currentList = sprites ?? new List<Sprite>();
        isPlaying = true;
        elapsed = 0f;
        frameIndex = 0;
        ShowFrame(0);
    }

    // A switch may set its state before this component's first frame; it then shows the default frames.
    private void UseDefaultFramesWhenNone()
    {
        if (currentList.Count == 0)
        {
            currentList = spriteList;
        }
    }

    private void FindTargets()
    {
        if (_looked)
        {
            return;
        }

        _looked = true;
        _image = GetComponent<Image>();
        _renderer = GetComponent<SpriteRenderer>();
    }
}
