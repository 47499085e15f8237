using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Logging;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Online;

namespace BeatDuel.Game.Selection;

/// <summary>
/// One item of a picker: its icon, id, price and unlock rules, and the three marks of its state (locked,
/// highlighted, in use). A click hands the cell to its picker.
/// </summary>
public class CharacterSelectCell : Component
{
    public CharacterSelect? BGSelect;
    public Image? image;
    public SceneObject? gLock;
    public SceneObject? gSelect;
    public SceneObject? gInUse;
    public string characterModel = "";
    public Sprite? sprite_;
    public SceneObject? downloadButton;
    public SceneObject? iconLoading;
    public int coin;
    public string eventId = "";
    public string characterName = "";
    public string characterDescription = "";
    public bool isLock;
    public bool isSelect;
    public bool isInUse;
    public bool canUnlockByAds = true;
    private CharacterResource? _characterResource;

    /// <summary>The item's character data; "no character" when none was given.</summary>
    public CharacterResource CharacterResource
    {
        get => _characterResource ?? EmptyCharacterResource.Default;
        set => _characterResource = value;
    }

    public string GetName() => characterModel;

    public void OnClick() => BGSelect?.OnCellClick(this);

    /// <summary>Sets the three flags and shows exactly the matching marks.</summary>
    public void UpdateStatus(bool locked, bool selected, bool inUse)
    {
        isLock = locked;
        isSelect = selected;
        isInUse = inUse;
        gLock?.SetActive(locked);
        gSelect?.SetActive(selected);
        gInUse?.SetActive(inUse);
    }

    /// <summary>Takes the icon, id and data of a resource.</summary>
    public void Show(CharacterResource resource)
    {
        ArgumentNullException.ThrowIfNull(resource);
        sprite_ = resource.Icon;
        characterModel = resource.Id;
        _characterResource = resource;
        if (image is not null && sprite_ is not null)
        {
            image.Sprite = sprite_;
            image.PreserveAspect = true;
        }

        if (downloadButton is not null)
        {
            downloadButton.SetActive(GameConstants.CHARACTER_DOWNLOAD_BUTTON_ENABLE >= 1 && resource.HasDownload && !resource.IsDownloaded());
            iconLoading?.SetActive(DownloadManager.Instance?.IsDownloadingCharacter(resource) == true);
        }
    }

    /// <summary>
    /// Asks the download manager for the item's bundle, its loading icon on at once: a success hides the
    /// button, a failure only the icon, so the player may try again (the manager's toast says which).
    /// </summary>
    public virtual void OnClickDownloadButton()
    {
        var resource = CharacterResource;
        if (DownloadManager.Instance is not { } manager)
        {
            Log.Warning("No download manager to download " + resource.Id);
            return;
        }

        iconLoading?.SetActive(true);
        manager.DownloadCharacter(resource,
            _ =>
            {
                if (IsAlive) downloadButton?.SetActive(false);
            },
            _ =>
            {
                if (IsAlive) iconLoading?.SetActive(false);
            });
    }

    protected override void OnSceneStart() => WhenStarted();

    /// <summary>The when-started step: the icon, and the owning picker when none was set.</summary>
    protected virtual void WhenStarted()
    {
        if (sprite_ is not null && image is not null)
        {
            image.Sprite = sprite_;
            image.PreserveAspect = true;
        }

        BGSelect ??= GetComponentInParent<CharacterSelect>();
    }
}
