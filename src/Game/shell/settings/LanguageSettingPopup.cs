/*
 * Clones one tab header per entry of LANGUAGE_CODES at scene start and wires each to store its
 * position as the current language. Showing the popup again only marks the stored language's tab
 * and takes a place on the back-key stack. Hiding it gives that place up and has the settings
 * panel redraw its texts.
 */
using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Core.Constants;

namespace BeatDuel.Game.Shell;

/// <summary>
/// The list of languages, one tab per language in table order; choosing one stores it. Closing the popup
/// refreshes the settings panel's language label and its translated texts.
/// </summary>
public sealed class LanguageSettingPopup : Component
{
    public TabHeader? headerTemplate;
    public SceneObject? container;
    public TabController? tabController;

    [NonSerialized] public List<TabHeader> languageTabs = new();
    [NonSerialized] public bool isBuilt;

    /// <summary>Makes the code's language the current one; the store is saved later.</summary>
    public void OnSelectLanguage(string code)
    {
        // The stored language is an index into LANGUAGE_CODES, not the code; an unknown code gives
        // -1 and leaves the setting alone.
        var index = Array.IndexOf(GameConstants.LANGUAGE_CODES, code);
        if (index >= 0)
        {
            SettingController.CurrentLanguage = index;
        }
    }

    protected override void OnSceneStart() => Build();

    protected override void OnShown()
    {
        BackKeyStack.Push(this);
        var current = SettingController.CurrentLanguage;
        // A showing that comes before Build has no tabs to mark yet; Build marks the current one
        // itself.
        if (isBuilt && current < languageTabs.Count)
        {
            languageTabs[current].setActive(true);
        }
    }

    protected override void OnFrame()
    {
        if (BackKeyStack.TakeBackKey(this))
        {
            SceneObject.SetActive(false);
        }
    }

    protected override void OnHidden()
    {
        BackKeyStack.Remove(this);
        SettingController.FindInScene(SceneObject.Scene)?.OnUpdateLanguageText();
    }

    private void Build()
    {
        if (isBuilt || headerTemplate is null || container is null)
        {
            return;
        }

        isBuilt = true;
        var codes = GameConstants.LANGUAGE_CODES;
        for (var i = 0; i < codes.Length; i++)
        {
            var header = SceneObject.Instantiate(headerTemplate.SceneObject, container.Transform).GetComponent<TabHeader>()!;
            header.SceneObject.SetActive(true);
            if (header.text is not null)
            {
                // Names are looked up by the code's index, so both tables must keep the same
                // order.
                header.text.Text = GameConstants.LANGUAGE_NAMES[i];
            }

            // A copy per pass: a listener that captured i would see its final value, codes.Length.
            var code = codes[i];
            header.GetComponent<Engine.UI.Button>()?.OnClick.AddListener(() =>
            {
                OnSelectLanguage(code);
                header.setActive(true);
            });
            languageTabs.Add(header);
        }

        tabController?.Init();
        var current = SettingController.CurrentLanguage;
        for (var i = 0; i < languageTabs.Count; i++)
        {
            languageTabs[i].setActive(i == current);
        }
    }
}
