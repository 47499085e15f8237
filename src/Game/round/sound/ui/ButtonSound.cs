using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.UI;

namespace BeatDuel.Game.Round;

/// <summary>Gives the button on its object one of the three click sounds.</summary>
public class ButtonSound : Component
{
    public ButtonType buttonType;

    [NonSerialized] private Button? _button;

    public virtual void PlayButtonSound() => AudioManager2.Instance.PlaySFX(buttonType.ToString());

    protected override void OnSceneStart()
    {
        _button = GetComponent<Button>();
        _button?.OnClick.AddListener(PlayButtonSound);
    }

    protected override void OnSceneEnd() => _button?.OnClick.RemoveListener(PlayButtonSound);
}
