using BeatDuel.Engine.Scenes;

namespace BeatDuel.Game.Core.Timing;

/// <summary>Shows one object of a list, chosen at random; bound to scene events.</summary>
public sealed class RandomEnable : Component
{
    public List<SceneObject> objects = new();

    /// <summary>Seconds before each object switches on, one entry per object.</summary>
    public List<float> timeDelays = new();

    public void RandomEnableObject()
    {
        if (objects.Count == 0)
        {
            return;
        }

        var chosen = SharedRandom.Shared.Next(objects.Count);
        for (var i = 0; i < objects.Count; i++)
        {
            objects[i].SetActive(i == chosen);
        }
    }

    /// <summary>The others switch off at once; the chosen one switches on after its own delay.</summary>
    public void RandomEnableObjectDelay()
    {
        if (objects.Count == 0)
        {
            return;
        }

        var chosen = SharedRandom.Shared.Next(objects.Count);
        for (var i = 0; i < objects.Count; i++)
        {
            if (i != chosen)
            {
                objects[i].SetActive(false);
            }
        }

        var target = objects[chosen];
        var delay = chosen < timeDelays.Count ? timeDelays[chosen] : 0f;
        StartRoutine(DelayedActionHelper.WaitAndInvoke(delay, () => target.SetActive(true)));
    }
}
