using System.Numerics;
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Core.Pools;
using BeatDuel.Game.Core.Preferences;
using BeatDuel.Game.Core.Services;
using BeatDuel.Game.Core.Timing;
using BeatDuel.Game.Round;
using BeatDuel.Game.Songs;

namespace BeatDuel.Game.Modes.Ball;

/// <summary>
/// Keeps a short row of platforms ahead of the ball, one per player note (a note too close to the last
/// platform gets none), each on one of five lanes where the ball will be at its note's time, some of them
/// swinging sideways, each with a lane strip under it; the oldest is recycled each time the ball moves on.
/// </summary>
public sealed class LevelGenerator : Component
{
    public const int DIRECTION_LEFT = 0;
    public const int DIRECTION_RIGHT = 1;
    public const int LANE_0 = 0;
    public const int LANE_1 = 1;
    public const int LANE_2 = 2;
    public const int LANE_3 = 3;
    public const int LANE_4 = 4;

    /// <summary>Seconds between the platforms that follow the last note.</summary>
    public const float NoNoteGap = 30f;

    /// <summary>Consecutive skipped notes after which the first row ends.</summary>
    public const int MaxSkips = 50;

    /// <summary>Beyond this far ahead of the ball a platform is not shown.</summary>
    public const float ShowDistance = 80f;

    public static IReadOnlyList<float> laneX { get; } = [-4f, -2f, 0f, 2f, 4f];

    public int platformsDrawn = 7;
    public Player? player;
    public Pool? platformPool;
    public Pool? movingPlatformPool;
    public Pool? platformBackPool;
    public SceneObject? platformTemplate;
    public SceneObject? movingPlatformTemplate;
    public SceneObject? stripTemplate;
    public SkipballGameController? gameController;
    public readonly List<Platform> activePlatforms = new();
    public readonly List<Platform> activeStrips = new();
    public int platformsSpawned;
    public float lastPlatformZ;
    public float lastPlatformTime;
    public DNBChangeLaneConfig laneConfig = DNBChangeLaneConfig.Fallback;
    /// <summary>Points of 100 that the next eligible platform moves; kept across boards.</summary>
    public float movingChance;
    /// <summary>Player notes given a platform since the scene began.</summary>
    public int notePlatforms;

    /// <summary>The draws of lanes and moving platforms; the shared generator unless set.</summary>
    public Random? random;

    /// <summary>The materials platforms and strips are drawn with (the theme colours them).</summary>
    public BoardMaterial platformMaterial = new();
    public BoardMaterial stripMaterial = new();

    private Random Draw => random ?? SharedRandom.Shared;

    protected override void OnSceneStart() => SelectLaneConfig();

    /// <summary>The band of the player's experience, else the fallback.</summary>
    public void SelectLaneConfig()
    {
        int experience = ServiceRegistry.Preferences.GetInt(PlayerPreferences.playerExpKey, 0);
        laneConfig = DNBChangeLaneConfig.Fallback;
        foreach (var band in SkipballConfig.laneChangeConfigs)
        {
            if (!band.Fits(experience)) continue;
            laneConfig = band;
            return;
        }
    }

    /// <summary>Copies of the templates made ahead, so play takes them from the pools without making any.</summary>
    public void FillPools(int count)
    {
        Fill(platformPool, count);
        Fill(movingPlatformPool, count);
        Fill(platformBackPool, count);
    }

    /// <summary>
    /// The first row: the take-off platform at the song's start without a note, then one platform per player
    /// note. When the notes run out the row is filled with note-less platforms, so a short chart still has the
    /// three platforms a landing needs.
    /// </summary>
    public void Init()
    {
        platformsSpawned = 0;
        foreach (var platform in activePlatforms) ReturnPlatform(platform);
        foreach (var strip in activeStrips) ReturnStrip(strip);
        activePlatforms.Clear();
        activeStrips.Clear();

        int skips = 0;
        while (platformsSpawned < platformsDrawn)
        {
            NoteSpawnRecord? note = null;
            float time;
            if (platformsSpawned == 0)
            {
                time = StartTime();
                player?.SetLine(player.z, time);
            }
            else
            {
                note = gameController?.GetNextNote(gameController.isMustHit);
                if (note == null)
                {
                    time = lastPlatformTime + NoNoteGap;
                }
                else if (note.noteId < 0 || note.startTime - lastPlatformTime < SkipballConfig.MIN_PLATFORM_GAP)
                {
                    if (++skips >= MaxSkips) break;
                    continue;
                }
                else
                {
                    time = note.startTime;
                }
            }
            skips = 0;
            var placed = Take(platformPool);
            if (placed == null) break;
            Place(placed, note, time);
        }
    }

    /// <summary>Recycles the oldest platform, places the next one and answers the ball's next target.</summary>
    public Platform? GetNextPlatform
    {
        get
        {
            if (activePlatforms.Count < 3) return activePlatforms.Count > 1 ? activePlatforms[1] : null;
            var next = activePlatforms[2];
            ReturnPlatform(activePlatforms[0]);
            activePlatforms.RemoveAt(0);
            ReturnStrip(activeStrips[0]);
            activeStrips.RemoveAt(0);

            var round = gameController;
            var note = round?.GetNextNote(round.isMustHit);
            while (note != null && note.startTime - lastPlatformTime < SkipballConfig.MIN_PLATFORM_GAP) note = round!.GetNextNote(round.isMustHit);
            float time = note?.startTime ?? lastPlatformTime + NoNoteGap;

            var ahead = round?.GetNextNoteTemp(round.isMustHit);
            float gapToNext = ahead != null ? ahead.startTime - time : 9999f;
            float gapFromPrevious = time - lastPlatformTime;
            var platform = Take(IsPlatformMoving(gapToNext, gapFromPrevious) ? movingPlatformPool : platformPool);
            if (platform != null)
            {
                platform.SetTrigger(Platform.SpawnTrigger);
                Place(platform, note, time);
            }
            return next;
        }
    }

    public Platform? GetSpecificPlatform(int index) => index >= 0 && index < activePlatforms.Count ? activePlatforms[index] : null;

    public Platform? GetSpecificPlatformBack(int index) => index >= 0 && index < activeStrips.Count ? activeStrips[index] : null;

    /// <summary>
    /// Whether the next platform moves: a draw of 0..99 against the chance, which grows by 30 with each
    /// eligible still platform and falls back to 30 after a moving one. Too short a gap on either side keeps it
    /// still; so do bot and auto play, which still reset the chance.
    /// </summary>
    public bool IsPlatformMoving(float gapToNext, float gapFromPrevious)
    {
        int draw = Draw.Next(100);
        if (gapToNext < SkipballConfig.MOVING_MIN_GAP_NEXT || gapFromPrevious < SkipballConfig.MOVING_MIN_GAP_PREVIOUS) return false;
        return IsProbabilityMovingNote(draw) && !IsAutoSteered();
    }

    /// <summary>The chance rule on a given draw, without the gap and auto-play tests.</summary>
    public bool IsProbabilityMovingNote(float value)
    {
        if (value <= movingChance)
        {
            movingChance = SkipballConfig.MOVING_CHANCE_STEP;
            return true;
        }
        movingChance += SkipballConfig.MOVING_CHANCE_STEP;
        return false;
    }

    /// <summary>The lane of a new platform from the previous one, and whether it moved right.</summary>
    public (int lane, bool movedRight) ChooseLane(Platform? previous, Platform platform)
    {
        if (previous == null) return (LANE_2, false);
        int from = previous.noteID;
        int to = platform.noteID;
        if (from == to || (from == 1 && to == 2) || (from == 2 && to == 1)) return (previous.currentLane, false);

        float gap = platform.timePlay - previous.timePlay;
        int steps;
        if (gap >= laneConfig.time_change_4_lane) steps = 3 + Draw.Next(2);
        else if (gap >= laneConfig.time_change_3_lane) steps = 2 + Draw.Next(2);
        else if (gap >= laneConfig.time_change_2_lane) steps = 2;
        else steps = 1;

        bool left = to < from;
        int lane = Math.Clamp(left ? previous.currentLane - steps : previous.currentLane + steps, LANE_0, LANE_4);
        return (lane, !left);
    }

    /// <summary>Lane and place of a new platform: its lane, and the ball's z at its time.</summary>
    public void Reposition(Platform platform)
    {
        var previous = activePlatforms.Count > 0 ? activePlatforms[^1] : null;
        var (lane, _) = ChooseLane(previous, platform);
        platform.currentLane = lane;
        float z = player != null ? player.LineZ(platform.timePlay + SkipballConfig.PLATFORM_LEAD_TIME) : 0f;
        lastPlatformZ = z;
        lastPlatformTime = platform.timePlay;
        if (platform.body != null) platform.body.position = new Vector3(laneX[lane], 0f, z);
    }

    protected override void OnLateFrame()
    {
        float ballZ = player?.z ?? 0f;
        for (int i = 0; i < activePlatforms.Count; i++)
        {
            var platform = activePlatforms[i];
            bool show = platform.Position.Z - ballZ < ShowDistance;
            if (platform.SceneObject.ActiveSelf != show) platform.SceneObject.SetActive(show);
        }
    }

    private void Place(Platform platform, NoteSpawnRecord? note, float time)
    {
        platform.noteData = note;
        if (note != null)
        {
            var template = gameController?.ShortNoteTemplate();
            platform.SetSprite(note.noteId, ArrowOf(template, note.noteId));
            if (template != null) platform.SetSpriteColor(template.customColor);
            notePlatforms++;
        }
        else
        {
            // No note, no arrow.
            platform.HideSprite();
        }
        platform.timePlay = time;
        Reposition(platform);
        activePlatforms.Add(platform);
        platformsSpawned++;

        var strip = Take(platformBackPool);
        if (strip == null) return;
        strip.Reset();
        if (strip.body != null) strip.body.position = new Vector3(0f, -0.2f, lastPlatformZ);
        activeStrips.Add(strip);
    }

    private static Sprite? ArrowOf(BoxBase? template, int noteId)
    {
        var arrows = template?.iconSpriteList;
        if (arrows == null || arrows.Length == 0) return null;
        return arrows[((noteId % 4) + 4) % 4 % arrows.Length];
    }

    private float StartTime()
    {
        var clock = gameController?.musicController;
        return clock?.currentSong?.startTime ?? 0f;
    }

    private static bool IsAutoSteered() => GameConstants.IS_AUTO_PLAY || LevelController.ins?.isBotPlay == true;

    private static Platform? Take(Pool? pool) => pool?.itemTemplate != null ? pool.GetItem.GetComponent<Platform>() : null;

    private void ReturnPlatform(Platform platform)
    {
        var pool = platform.SceneObject.Tag == "Moving" ? movingPlatformPool : platformPool;
        if (pool != null) pool.ReturnItem(platform.SceneObject, false);
        else platform.SceneObject.SetActive(false);
    }

    private void ReturnStrip(Platform strip)
    {
        strip.Reset();
        if (platformBackPool != null) platformBackPool.ReturnItem(strip.SceneObject, false);
        else strip.SceneObject.SetActive(false);
    }

    private static void Fill(Pool? pool, int count)
    {
        if (pool?.itemTemplate == null || pool.idleItems.Count >= count) return;
        pool.Grow(count - pool.idleItems.Count);
    }
}
