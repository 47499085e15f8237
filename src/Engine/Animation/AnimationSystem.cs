using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Hosting;

namespace BeatDuel.Engine.Animation;

/// <summary>
/// Steps every shown animator, clip player and frame animation once per frame, after the components' frame
/// hooks, so a trigger set in a frame hook is seen in the same frame.
/// </summary>
public sealed class AnimationSystem : IEngineSystem
{
    private readonly List<IAnimationPlayer?> _players = new(64);
    private bool _hasGaps;

    /// <summary>The animation system of a host, registered on first use.</summary>
    public static AnimationSystem Of(EngineHost host)
    {
        var system = host.GetSystem<AnimationSystem>();
        if (system != null) return system;
        system = new AnimationSystem(host);
        host.AddSystem(system);
        return system;
    }

    public AnimationSystem(EngineHost host)
    {
        // Sprite paths load through the host's resources once a sprite kind is registered there.
        SpriteResolver = path => host.Resources.IsRegistered(typeof(Sprite)) ? host.Resources.Load<Sprite>(path) : null;
    }

    /// <summary>Finds the sprite of a resource path for sprite keys and frame lists that name one.</summary>
    public Func<string, Sprite?>? SpriteResolver { get; set; }

    public int PlayerCount
    {
        get
        {
            int count = 0;
            for (int i = 0; i < _players.Count; i++) if (_players[i] != null) count++;
            return count;
        }
    }

    internal void Add(IAnimationPlayer player)
    {
        if (!_players.Contains(player)) _players.Add(player);
    }

    internal void Remove(IAnimationPlayer player)
    {
        int index = _players.IndexOf(player);
        if (index < 0) return;
        _players[index] = null;
        _hasGaps = true;
    }

    public void Update(EngineHost host)
    {
        var time = host.Time;
        // Players added while stepping wait for the next frame.
        int count = _players.Count;
        for (int i = 0; i < count; i++)
        {
            var player = _players[i];
            if (player == null) continue;
            try
            {
                player.Step(player.UsesUnscaledTime ? time.UnscaledDeltaTime : time.DeltaTime);
            }
            catch (Exception error)
            {
                host.Logger.Error("Animation step failed :: " + player, error);
                if (host.RethrowHookErrors) throw;
            }
        }
        if (_hasGaps) Compact();
    }

    private void Compact()
    {
        _hasGaps = false;
        int write = 0;
        for (int read = 0; read < _players.Count; read++)
        {
            var player = _players[read];
            if (player != null) _players[write++] = player;
        }
        _players.RemoveRange(write, _players.Count - write);
    }
}
