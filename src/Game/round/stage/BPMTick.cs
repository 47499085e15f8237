using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Shell;

namespace BeatDuel.Game.Round;

/// <summary>
/// A beat clock: turns a tempo into a beat length and tells its listener objects once per beat. On its own it
/// counts frame time (selection screens); the round's song clock derives from it and feeds it the song time.
/// </summary>
public class BPMTick : Component
{
    public int bpm;
    public float timePerBeat;
    /// <summary>Listener objects in registration order; destroyed ones stay as dead entries and are skipped.</summary>
    public List<SceneObject?> listTick = new();
    private double _startedAt;

    /// <summary>The beats told so far: on its own over frame time, in the song clock over the song time.</summary>
    protected BeatCounter Beats { get; } = new();

    /// <summary>The number of the next beat to announce.</summary>
    public int beatIndex
    {
        get => Beats.NextBeat;
        set => Beats.NextBeat = value;
    }

    /// <summary>Seconds of the own timer: scene time since it began, not a sum of frame lengths.</summary>
    public float elapsedTime
    {
        get => (float)(Time.Time - _startedAt);
        set => _startedAt = Time.Time - value;
    }

    /// <summary>A step: a quarter of a beat.</summary>
    public float stepCrochet => timePerBeat * 0.25f;

    /// <summary>Registers a listener: ignored when empty, without a beat-listener component or already listed.</summary>
    public void Add(SceneObject? listener)
    {
        if (!SceneObject.IsAlive(listener) || listener!.GetComponent<ITickable>() == null) return;
        if (listTick.Contains(listener)) return;
        listTick.Add(listener);
    }

    public void AddRange(IEnumerable<SceneObject?>? listeners)
    {
        if (listeners == null) return;
        foreach (var listener in listeners) Add(listener);
    }

    /// <summary>Unregisters a listener; objects without the component are ignored.</summary>
    public void Remove(SceneObject? listener)
    {
        if (!SceneObject.IsAlive(listener) || listener!.GetComponent<ITickable>() == null) return;
        listTick.Remove(listener);
    }

    /// <summary>
    /// Calls the first beat listener of every listed object that exists and is itself switched on
    /// (a parent's state does not count), and plays its beat sound unless that went to the mixer ahead;
    /// switched-off listeners stay registered.
    /// </summary>
    public void DispatchTick(int tempo)
    {
        for (int i = 0; i < listTick.Count; i++)
        {
            var listener = listTick[i];
            if (!SceneObject.IsAlive(listener) || !listener!.ActiveSelf) continue;
            listener.GetComponent<ITickable>()?.Tick(tempo);
            if (!BeatSoundsGoAhead) listener.GetComponent<IBeatSound>()?.PlayBeatAt(-1);
        }
    }

    /// <summary>Plays the beat sounds of the listeners that would be ticked, from a mixer time on.</summary>
    public void DispatchBeatSounds(double mixerTime)
    {
        for (int i = 0; i < listTick.Count; i++)
        {
            var listener = listTick[i];
            if (!SceneObject.IsAlive(listener) || !listener!.ActiveSelf) continue;
            listener.GetComponent<IBeatSound>()?.PlayBeatAt(mixerTime);
        }
    }

    /// <summary>True while the beat sounds were handed to the mixer ahead of their beats, so a tick leaves them out.</summary>
    protected virtual bool BeatSoundsGoAhead => false;

    protected override void OnSceneStart()
    {
        timePerBeat = 60f / bpm;
        // The timer counts the frame it starts in, as a frame's step would.
        _startedAt = Time.Time - Time.DeltaTime;
    }

    /// <summary>The own timer: at most one beat per frame; a frame that spans several beats jumps over them.</summary>
    protected override void OnFrame()
    {
        if (bpm <= 0) return;
        timePerBeat = 60f / bpm;
        if (Beats.Passes(Time.Time - _startedAt, 60.0 / bpm)) DispatchTick(bpm);
    }
}
