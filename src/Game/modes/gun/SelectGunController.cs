using BeatDuel.Engine.Logging;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Core.Preferences;
using BeatDuel.Game.Core.Localisation;
using BeatDuel.Game.Online.Ads;
using BeatDuel.Game.Selection;
using BeatDuel.Game.Shell;

namespace BeatDuel.Game.Modes.Gun;

/// <summary>
/// The gun panel of the gun mode's screens: one gun at a time, paged through all guns; the shown gun becomes
/// the current gun after a rewarded advert (every change of gun costs one). The previews are built once, at the
/// first <see cref="Show"/>; the choice is kept in the preferences.
/// </summary>
public sealed class SelectGunController : Component
{
    public const string SelectedTextId = "text_3017";
    public const string SelectedText = "You are selected this gun";
    public const string TryTextId = "text_3018";
    public const string TryText = "Watch an ads to try this gun";

    [NonSerialized] public GunsConfig? gunsConfig;
    /// <summary>The panel shown and hidden; the component's own object when unset.</summary>
    public SceneObject? panel;
    public UIRect? container;
    public List<SceneObject> listGuns = new();
    public SceneObject? btnSelectGun;
    public Label? guideText;

    private bool _loaded;
    private int _index;
    private int _count;

    /// <summary>The shown gun's position in the list.</summary>
    public int ShownIndex => _index;

    public void Show()
    {
        // Over the list and its boost row, which are laid out after the panel.
        Transform.SetAsLastSibling();
        (panel ?? SceneObject).SetActive(true);
        if (_loaded) return;
        _loaded = true;
        gunsConfig ??= GunsConfig.Load();
        foreach (string path in gunsConfig.listGuns) AddPreview(path);
        _count = listGuns.Count;
        string current = PlayerPreferences.currentGunId;
        for (int i = 0; i < listGuns.Count; i++)
        {
            bool shown = listGuns[i].Name == current;
            listGuns[i].SetActive(shown);
            if (!shown) continue;
            _index = i;
            ShowSelected();
        }
    }

    public void Hide() => (panel ?? SceneObject).SetActive(false);

    public void NextGun() => Page(+1);

    public void PrevGun() => Page(-1);

    public void SelectGun() =>
        AdsManager.Instance.ShowRewardedAd(OnRewarded, OnNoAdvert, OnNoAdvert, true);

    private void OnRewarded()
    {
        if (_index < 0 || _index >= listGuns.Count) return;
        string id = listGuns[_index].Name;
        PlayerPreferences.currentGunId = id;
        PlayerPreferences.SetCurrentGunId(id);
        ShowSelected();
    }

    private static void OnNoAdvert() => SelectionServices.Toast(SelectionTexts.NoAdsId, SelectionTexts.NoAds);

    private void Page(int step)
    {
        if (_count == 0) return;
        listGuns[_index].SetActive(false);
        _index = ((_index + step) % _count + _count) % _count;
        var shown = listGuns[_index];
        shown.SetActive(true);
        if (shown.Name == PlayerPreferences.currentGunId) ShowSelected();
        else
        {
            btnSelectGun?.SetActive(true);
            SetGuide(TryTextId, TryText);
        }
    }

    private void ShowSelected()
    {
        btnSelectGun?.SetActive(false);
        SetGuide(SelectedTextId, SelectedText);
    }

    private void SetGuide(string id, string english)
    {
        if (guideText != null) guideText.Text = TextTranslator.GetCurrentLanguageText(id, english);
    }

    /// <summary>The gun model of a gun template, drawn as a picture under the container and named by the gun's id.</summary>
    private void AddPreview(string path)
    {
        var template = Host.Prefabs.Load(path).Prefab?.Template;
        var gun = template?.GetComponent<GunController>();
        if (gun == null)
        {
            Log.Error("Gun list :: " + path + " is not a gun template");
            return;
        }
        var parent = container ?? SceneObject.GetComponent<UIRect>();
        if (parent == null)
        {
            Log.Error("Gun list :: the panel has no place for its previews");
            return;
        }
        var model = gun.gunTrans?.SceneObject.GetComponent<Engine.Graphics.SpriteRenderer>();
        var picture = UIRect.Create<Image>(gun.gunID, parent);
        picture.Rect.Place(Anchors.Center, 0, 0, 300, 750);
        picture.Sprite = model?.Sprite;
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        picture.Transform.LocalScale = System.Numerics.Vector2.One;
        listGuns.Add(picture.SceneObject);
    }
}
