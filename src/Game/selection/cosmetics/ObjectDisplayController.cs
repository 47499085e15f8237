using BeatDuel.Engine.Scenes;

namespace BeatDuel.Game.Selection;

/// <summary>Switches the objects every picker needs (the preview stage, its backdrop and buttons) on and off together.</summary>
public sealed class ObjectDisplayController : Component
{
    public List<SceneObject> listObjectsEnable = new();
    public List<SceneObject> listObjectsDisable = new();

    public void Show()
    {
        SceneObject.SetActive(true);
        foreach (var obj in listObjectsEnable) obj?.SetActive(true);
        foreach (var obj in listObjectsDisable) obj?.SetActive(false);
    }

    public void Hide()
    {
        SceneObject.SetActive(false);
        foreach (var obj in listObjectsEnable) obj?.SetActive(false);
        foreach (var obj in listObjectsDisable) obj?.SetActive(true);
    }
}
