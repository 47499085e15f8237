using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.UI;

namespace BeatDuel.Game.Shell;

/// <summary>
/// Keeps a translated label's words whole: each time its text changes (a language change), the label's size
/// is fitted again from its designed size, so a long word shrinks rather than breaking across two lines.
/// </summary>
public sealed class WholeWords : Component
{
    public float designedSize = 30f;
    public float smallestSize = 18f;

    private Label? _label;
    private int _fittedVersion;

    public static WholeWords On(Label label, float smallest)
    {
        var fit = label.SceneObject.AddComponent<WholeWords>();
        fit.designedSize = label.FontSize;
        fit.smallestSize = smallest;
        return fit;
    }

    protected override void OnFrame()
    {
        _label ??= GetComponent<Label>();
        if (_label == null || _label.TextVersion == _fittedVersion) return;
        _fittedVersion = _label.TextVersion;
        LabelFit.FitLongestWord(_label, designedSize, smallestSize);
    }
}
