using System.Collections;
using System.Numerics;
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Logging;
using BeatDuel.Engine.Routines;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.Tweening;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Core.Preferences;
using BeatDuel.Game.Core.SceneFlow;
using BeatDuel.Game.Core.Timing;
using BeatDuel.Game.Online.Ads;
using BeatDuel.Game.Round;
using BeatDuel.Game.Songs;
using GameMode = BeatDuel.Game.Songs.LevelController.GameMode;

namespace BeatDuel.Game.Modes.Gun;

/// <summary>
/// The gun round (scene "ShottingGame"): an ordinary chart, but the player fires a gun instead of tapping
/// lanes. Its sight lies on the hit line; dragging moves it across the lanes, and while the trigger is held
/// every player note in the sight is hit, a hold note held as long as it stays there. Grading, score, health,
/// misses and the song's end are the ordinary round's; there are no wrong taps.
/// </summary>
public class ShottingGameController : GameController
{
    // This mode places its own pieces among the stage's characters by their draw order.
    protected override bool StageBehindLanes => false;

    public const float TapAreaFadeAlpha = 0.2f;
    public const float TapAreaFadeSeconds = 1f;

    public Transform? gunContainerTrans;
    public SpriteRenderer? tapAreaSprite;
    public float looseSightFactor = 0.3f;
    [NonSerialized] public GunController? gun;

    private readonly GunTrigger _trigger = new();
    private readonly float[] _laneXs = new float[RoundScene.LaneX.Length];

    public ShottingGameController() => Shooting = new GunShooting(this);

    /// <summary>The shooting: the sight tests and the passes that hit, hold and release notes.</summary>
    protected internal GunShooting Shooting { get; }

    /// <summary>The trigger: the mouse and the lane keys.</summary>
    public GunTrigger Trigger => _trigger;

    public override IEnumerator LoadLevelRoutine(Song song)
    {
        var load = base.LoadLevelRoutine(song);
        while (load.MoveNext()) yield return load.Current;
        LoadGun();
    }

    protected override void OnSceneStart()
    {
        base.OnSceneStart();
        if (LevelController.ins is { } level) level.gameMode = GameMode.FreePlayShottingGame;
    }

    public override void PlayTouchAnim(int lane, bool alsoSecondArea)
    {
    }

    public override void StartLoopTouchAnim(int lane, bool alsoSecondArea)
    {
    }

    public override void StopLoopTouchAnime(int lane, bool alsoSecondArea)
    {
    }

    /// <summary>Always: the hit line ignores the player's tap-area height setting.</summary>
    public override bool IsHasNoteDownToUp() => true;

    public override void LoadTapAreaPositionConfig()
    {
        tapAreaY = GameConstants.SHOOTING_TAP_AREA_POS_Y;
        tapArea2Y = GameConstants.SECOND_TAP_AREA_POS_Y;
    }

    /// <summary>
    /// A win pays the song's coins for the difficulty, or the gun mode's own when the song gives none; no character
    /// multiplier, so the hand-over shows x1 beside what was paid.
    /// </summary>
    public override int GetCoinBonus(GameResultType result)
    {
        if (DataTransaction.Instance is { } handOver) handOver.xCoinTimes = 1;
        return result == GameResultType.WIN ? SongCoinBonus() : 0;
    }

    /// <summary>Leaves for the gun mode's song list behind an interstitial; the event being played is left too.</summary>
    public override IEnumerator GoHomeRoutine()
    {
        yield return new WaitForSeconds(GameConstants.ANIMATION_WAIT_TIME);
        if (LevelController.ins is { } level) level.eventId = "";
        string target = SceneController.SCENE_LEVEL_SELECT_SHOTTING_GAME;
        AdsManager.Instance.ShowAdsAndLoading(true, shown => { if (!shown) ChangeScene(target); }, () => ChangeScene(target));
    }

    /// <summary>The sight follows the hit line to its height; then the tap areas move as in every round.</summary>
    public override void UpdateTapAreaPosition(float duration)
    {
        if (gun?.gunSightTrans is { } sight)
        {
            float y = tapAreaY * playAreaScale;
            if (duration <= 0f) sight.Position = sight.Position with { Y = y };
            // Not tagged with the sight: ending a recoil must not stop the sight on its way.
            else Tweens.To(() => sight.Position.Y, v => sight.Position = sight.Position with { Y = v }, y, duration).SetTarget(gun).SetUnscaledTime();
        }
        base.UpdateTapAreaPosition(duration);
    }

    public override float CalculateTapAreaPositionY() => GameConstants.SHOOTING_TAP_AREA_POS_Y;

    /// <summary>
    /// The note skin as in every round, but the hit line is the round's own line template in place of the stage's
    /// tap area: hidden until play starts, its sprite fading in and out for ever.
    /// </summary>
    public override IEnumerator LoadNoteSkinRoutine()
    {
        if (mapData != null)
        {
            if (mapData.tapArea is { } own && own.Transform.Parent != null) own.SetActive(false);
            mapData.tapArea = gDefaultTapArea ?? LoadNoteTemplate(DefaultTapAreaTemplate)?.Template;
            mapData.perfectArea = mapData.tapArea;
        }
        var load = base.LoadNoteSkinRoutine();
        while (load.MoveNext()) yield return load.Current;
        if (tTapArea == null) yield break;
        tTapArea.SceneObject.SetActive(false);
        tapAreaSprite = FirstChildSprite(tTapArea);
        if (tapAreaSprite != null)
            Tweens.Sequence().SetTarget(tapAreaSprite).SetLink(tapAreaSprite.SceneObject)
                .Append(tapAreaSprite.FadeTo(TapAreaFadeAlpha, TapAreaFadeSeconds))
                .Append(tapAreaSprite.FadeTo(1f, TapAreaFadeSeconds))
                .SetLoops(-1);
    }

    /// <summary>Bot play reads no input; otherwise the trigger aims the gun and, while held, the gun fires.</summary>
    public override void HandleTouch()
    {
        if (gun == null || !gun.IsAlive || LevelController.ins?.isBotPlay == true) return;
        Judge.ReadFrameSongTime();
        _trigger.Read(Host.Input, Judge.Touches.Interface, gun, LaneXs(), Host.Screen.Width);
        float frameTime = musicController?.GetCurrentTimePlay() ?? 0f;
        float pressTime = double.IsNaN(_trigger.PressTime) ? float.NaN : SongTimeOfPress(_trigger.PressTime);
        Shooting.BeginFrame(frameTime, pressTime, _trigger.SightMoved);
        if (_trigger.Firing) ShootAtNotes();
        else if (_trigger.Released) ReleaseShots();
        Shooting.EndFrame();
    }

    /// <summary>A pause lets go of every held note: the button or key may be let go before play resumes.</summary>
    public override void PauseGame()
    {
        base.PauseGame();
        if (_trigger.Firing) ReleaseShots();
        _trigger.Reset();
    }

    /// <summary>Fires at every player note in the sight: strict pass, then loose pass; hold notes are held or let go.</summary>
    public void ShootAtNotes() => Shooting.Shoot();

    /// <summary>The trigger is let go: every held long note is released and continuous fire ends.</summary>
    public void ReleaseShots() => Shooting.Release();

    public bool IsInSight(BoxBase note) => Shooting.IsInSight(note);

    public bool IsInLooseSight(BoxBase note) => Shooting.IsInLooseSight(note);

    /// <summary>
    /// The gun of the current gun id under the gun's parent at the world origin; a stored id without a template
    /// is logged and the default gun plays. Shown after a frame unless the stage has start animations to play first.
    /// </summary>
    public void LoadGun()
    {
        string id = PlayerPreferences.currentGunId;
        var template = Host.Prefabs.Load(GunsConfig.TemplateOf(id)).Prefab;
        if (template == null)
        {
            Log.Error("No gun template " + GunsConfig.TemplateOf(id) + "; the round plays the default gun " + GameConstants.DEFAULT_GUN_ID);
            template = Host.Prefabs.Load(GunsConfig.TemplateOf(GameConstants.DEFAULT_GUN_ID)).Prefab;
        }
        if (template == null)
        {
            Log.Error("No default gun template " + GunsConfig.TemplateOf(GameConstants.DEFAULT_GUN_ID) + "; nothing can be shot");
            return;
        }
        var made = template.Instantiate(gunContainerTrans);
        if (made == null) return;
        made.Transform.Position = Vector2.Zero;
        made.Transform.LocalScale = Vector2.One;
        gun = made.GetComponent<GunController>();
        if (gun == null)
        {
            Log.Error("Gun template " + made.Name + " has no GunController");
            return;
        }
        float half = 0.5f * (mainCamera?.OrthographicSize ?? 5f);
        gun.SetGunPosXConfig(-half, half);
        UpdateTapAreaPosition(0f);
        bool hasStart = mapData != null && mapData.listStartAnimation.Count > 0;
        var loaded = made;
        StartRoutine(DelayedActionHelper.WaitAndInvoke(Time.DeltaTime, () => { if (!loaded.IsDestroyed) loaded.SetActive(!hasStart); }));
    }

    private static int SongCoinBonus()
    {
        var level = LevelController.ins;
        int bonus = level?.GetCurrentSong()?.GetCoinBonus(level.gameDifficultMode) ?? -1;
        return bonus == -1 ? GameConstants.COIN_BONUS_END_SONG_SHOOTING : bonus;
    }

    private float[] LaneXs()
    {
        for (int i = 0; i < _laneXs.Length && i < defaulBoxPos.Length; i++) _laneXs[i] = defaulBoxPos[i]?.Position.X ?? 0f;
        return _laneXs;
    }

    private static SpriteRenderer? FirstChildSprite(Transform area)
    {
        for (int i = 0; i < area.ChildCount; i++)
            if (area.GetChild(i).SceneObject.GetComponent<SpriteRenderer>() is { } sprite) return sprite;
        return area.SceneObject.GetComponent<SpriteRenderer>();
    }
}
