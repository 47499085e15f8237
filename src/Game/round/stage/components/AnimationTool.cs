/*
 * Turns the argument of an animation event into calls on the running round, its stage, its health
 * bar and the level controller. The round is looked up afresh through Round, and round operations
 * do nothing when it is missing. Which character counts as player or opponent, and the sign of the
 * hero-health changes, follow the level controller's swap flag through IsSwapped. Since an event
 * passes one argument, operations that need two values take one text split at ':', which goes
 * through TwoParts, TryTwoNumbers or TryRange; a text without a ':' is ignored.
 */
using System.Globalization;
using System.Numerics;
using BeatDuel.Engine.Animation;
using BeatDuel.Engine.Audio;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.Tweening;
using BeatDuel.Game.Core.Activities;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Core.Preferences;
using BeatDuel.Game.Core.Statics;
using BeatDuel.Game.Core.Text;
using BeatDuel.Game.Core.Timing;
using BeatDuel.Game.Selection;
using BeatDuel.Game.Songs;
using DifficultyMode = BeatDuel.Game.Songs.LevelController.DifficultyMode;
using GameMode = BeatDuel.Game.Songs.LevelController.GameMode;

namespace BeatDuel.Game.Round;

/// <summary>
/// Put on stage objects so that the stage's animation events can act on the running round: health, score,
/// camera, speed, characters, note mappings, sounds and weeks. Every operation takes at most one argument, the
/// kinds an animation event passes; no game code calls them. It holds no state.
/// </summary>
// Animation events find their operation by name on the component instance, so the operations stay instance members.
[System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822:Mark members as static", Justification = "Animation events call the operations on the component instance")]
public class AnimationTool : Component
{
    /// <summary>
    /// Looked up on each read, so operations that use the round more than once mostly keep it in a
    /// local and test that for null.
    /// </summary>
    private static GameController? Round => GameStatic.ins?.gameController;

    /// <summary>
    /// Without a level controller the comparison with true gives false, so the sides count as not
    /// swapped.
    /// </summary>
    private static bool IsSwapped => LevelController.ins?.isSwapCharacter == true;

    /// <summary>
    /// The health changes that go through DecreaseHP ask this first and return without effect when
    /// it is true. Without a level controller health is not locked.
    /// </summary>
    private static bool IsHealthLocked => LevelController.ins?.IsIgnoreHealthChangeFromTool() == true;

    /// <summary>
    /// With the sides swapped, the player's character is the one in the stage's opPlayer slot;
    /// OpponentCharacter mirrors this, so the two must change together.
    /// </summary>
    private static Character? PlayerCharacter(MapData? map) => map == null ? null : IsSwapped ? map.opPlayer : map.myPlayer;

    private static Character? OpponentCharacter(MapData? map) => map == null ? null : IsSwapped ? map.myPlayer : map.opPlayer;

    // ---- health and damage ----

    public void ChangeMainPlayerHealth(int d)
    {
        if (IsHealthLocked) return;
        var round = Round;
        if (round == null) return;
        // Only a loss is scaled; a gain passes unchanged. The cast cuts toward zero: d = -5 at a
        // ratio of 0.5 gives -2.5, then -2, so 2 health is lost. At a ratio of 0 nothing is lost.
        if (d < 0) d = (int)(d * round.heroDamageReceivedRatio);
        // DecreaseHP takes the amount to lose, so the sign is turned: a negative d becomes a loss
        // and a positive one a gain.
        round.DecreaseHP(-d, -1);
    }

    public void ChangeMainPlayerHealth(float d)
    {
        if (IsHealthLocked) return;
        var round = Round;
        if (round == null) return;
        // Same rule as the int form, but the fraction is kept: -5 at a ratio of 0.5 costs 2.5.
        if (d < 0f) d *= round.heroDamageReceivedRatio;
        round.DecreaseHP(-d, -1);
    }

    public void ChangeHeroHealth(float d) => ChangeHeroHealth(d, -1);

    /// <summary>
    /// Passes the stage's minimum as it stands at this moment, so an earlier
    /// ChangeMinHPRemainWhenEnemyDamage event counts. Without a round or stage it passes -1, as the
    /// plain form does.
    /// </summary>
    public void ChangeHeroHealthHasMinHp(float d) => ChangeHeroHealth(d, Round?.mapData?.minHPRemainWhenEnemyDamage ?? -1);

    public void ChangeHeroHealthPercent(float p) => ChangeHeroHealthPercent(p, -1);

    public void ChangeHeroHealthPercentHasMinHp(float p) => ChangeHeroHealthPercent(p, Round?.mapData?.minHPRemainWhenEnemyDamage ?? -1);

    public void ChangeMainPlayerHealthPercent(float p)
    {
        var round = Round;
        if (round == null) return;
        // Here p is a factor on the current health, not a share to add or take: 0.5 at 80 health
        // sets 40, and 1 changes nothing. ChangeHeroHealthPercent reads its p the other way.
        if (round.healthBar is { } bar) bar.SetPlayerHealth(bar.currentHealth * p);
    }

    public void SetPlayerHealth(float v) => Round?.healthBar?.SetPlayerHealth(v);

    public void SetPlayerMaxHealth(float v) => Round?.healthBar?.SetMaxHealth(v);

    public void ChangeHealthIncreaseRatio(float r) => Round?.healthBar?.ChangeHealthIncreaseRatio(r);

    public void ResetHealthIncreaseRatio() => Round?.healthBar?.ResetHealthIncreaseRatio();

    public void ChangeHPReduceWhenMissNote(float v)
    {
        if (Round is { } round) round.damageReceivedWhenMissNote = v;
    }

    public void ResetHPReduceWhenMissNote()
    {
        // The value to return to depends on the difficulty, so the round works it out from
        // CurrentDifficulty, which is normal when there is no level controller.
        if (Round is { } round) round.ResetHpReduceWhenMissNote(CurrentDifficulty);
    }

    public void ChangeHPReduceWhenPressWrongNote(float v)
    {
        if (Round is { } round) round.damageReceivedWhenPressWrongNote = v;
    }

    public void ResetHPReduceWhenPressWrongNote()
    {
        if (Round is { } round) round.ResetHPReduceWhenPressWrongNote(CurrentDifficulty);
    }

    public void ChangeHpBonusByLongNoteRatio(float v)
    {
        if (Round is { } round) round.hpBonusByLongNoteRatio = v;
    }

    public void ResetHpBonusByLongNoteRatio()
    {
        if (Round is { } round) round.hpBonusByLongNoteRatio = GameConstants.HP_BONUS_BY_LONG_NOTE_RATIO;
    }

    public void ChangeEnemyDamage(float v)
    {
        if (Round?.mapData is { } map) map.enemyDamage = v;
    }

    public void ChangeMinHPRemainWhenEnemyDamage(int v)
    {
        // Written to the running stage, where the HasMinHp operations read it on their next call.
        if (Round?.mapData is { } map) map.minHPRemainWhenEnemyDamage = v;
    }

    public void ChangePlayerHealth2(int d) => PlayerHealth2.Instance?.Change(d);

    public void SetPlayerHealth2(int v) => PlayerHealth2.Instance?.SetHP(v);

    // ---- score ----

    public void AddGameScore(int n)
    {
        // updateScore is handed the new total, not the difference: a score of 500 and n = 100 pass
        // 600.
        if (Round is { } round) round.updateScore(round.score + n);
    }

    /// <summary>The float form multiplies the score.</summary>
    public void AddGameScore(float f)
    {
        // The product is cut toward zero: 333 times 0.5 passes 166. A factor of 0 clears the score
        // and 1 keeps it.
        if (Round is { } round) round.updateScore((int)(round.score * f));
    }

    // ---- camera, focus and speed ----

    public void LockFocusCharacter() => Round?.LockFocusCharacter();

    public void UnlockFocusCharacter() => Round?.UnlockFocusCharacter();

    public void FocusCharacter(int c)
    {
        var round = Round;
        if (round == null) return;
        var map = round.mapData;
        // 0 is the sidekick, 1 the player and any other number the opponent, the last two after
        // the swap is taken into account. Without a stage the round is handed null.
        round.FocusCharacter(c switch
        {
            0 => map?.sidekickPlayer,
            1 => PlayerCharacter(map),
            _ => OpponentCharacter(map),
        });
    }

    public void FocusSceneObject(SceneObject? target) => Round?.FocusObject(target);

    public void UnFocusSceneObjectIn(float s)
    {
        if (Round is { } round) round.followDuration = s;
    }

    public void ScreenShakePosition(string? text)
    {
        // Both parts go on as text, unparsed, so only the ':' is checked here; reading them is
        // left to the round.
        if (Round is { } round && TwoParts(text, out var a, out var b)) round.ScreenShakePosition(a, b);
    }

    public void ScreenShakeRotation(string? text)
    {
        if (Round is { } round && TwoParts(text, out var a, out var b)) round.ScreenShakeRotation(a, b);
    }

    public void ScreenShakeScale(string? text)
    {
        if (Round is { } round && TwoParts(text, out var a, out var b)) round.ScreenShakeScale(a, b);
    }

    public void SetMainCamZoom46(string? text)
    {
        // Both parts must be numbers; otherwise the camera is left alone rather than moved with a
        // half-read pair.
        if (Round is { } round && TryTwoNumbers(text, out var a, out var b)) round.SetMainCamZoom46(a, b);
    }

    /// <summary>
    /// Moves the main camera to the marker's local position and rotation and brings its size to the marker's
    /// scale y; a 2D marker has no scale z, so its scale x gives the seconds.
    /// </summary>
    public void SetMainCamZoom46(Transform? marker)
    {
        var camera = Round?.mainCamera;
        if (marker == null || camera == null) return;
        // A negative scale x would give a negative duration, so it is raised to 0.
        float duration = Math.Max(0f, marker.LocalScale.X);
        // Brings the angle into 0 up to, but not including, 360. C#'s % keeps the sign, hence the
        // added turn: -90 stays -90, becomes 270 and remains 270, while 450 becomes 90.
        float degrees = ((marker.LocalRotation % 360f) + 360f) % 360f;
        camera.Transform.LocalMoveTo(marker.LocalPosition, duration);
        camera.Transform.LocalRotateTo(degrees, duration);
        camera.SizeTo(marker.LocalScale.Y, duration);
    }

    public void SetMapZoom(string? text)
    {
        if (Round is { } round && TryTwoNumbers(text, out var a, out var b)) round.SetMapZoom(a, b);
    }

    public void SetCameraZoom(string? text)
    {
        if (Round is { } round && TryTwoNumbers(text, out var a, out var b)) round.SetCameraZoom(a, b);
    }

    public void ChangeScrollSpeed(string? text)
    {
        if (Round is { } round && TryTwoNumbers(text, out var a, out var b)) round.ChangeScrollSpeed(a, b);
    }

    public void AddScrollSpeed(string? text)
    {
        if (Round is { } round && TryTwoNumbers(text, out var a, out var b)) round.AddScrollSpeed(a, b);
    }

    public void ChangeTapArea(SceneObject? template) => Round?.ChangeTapArea(template);

    // ---- stage and characters ----

    public void ChangeMyPlayer(AnimatorController? controller)
    {
        ReleaseLog.Log("Change my player");
        if (Round != null) ChangeAnimator(PlayerCharacter(Round.mapData), controller);
    }

    public void ChangeOpponentPlayer(AnimatorController? controller)
    {
        ReleaseLog.Log("ChangeOpponentPlayer");
        if (Round != null) ChangeAnimator(OpponentCharacter(Round.mapData), controller);
    }

    public void ChangeSidekickPlayer(AnimatorController? controller)
    {
        ReleaseLog.Log("ChangeSidekickPlayer");
        ChangeAnimator(Round?.mapData?.sidekickPlayer, controller);
    }

    public void ChangeMyPlayerInMap(SceneObject? obj)
    {
        if (obj != null) Round?.mapData?.ChangeMyPlayerInMap(obj);
    }

    public void ChangeMyPlayerInMap(string? name)
    {
        // The ! marks hold because FindInStage returns an object only after finding both the round
        // and its stage.
        if (FindInStage(name) is { } obj) Round!.mapData!.ChangeMyPlayerInMap(obj);
    }

    public void ChangeOpPlayerInMap(SceneObject? obj)
    {
        if (obj != null) Round?.mapData?.ChangeOpPlayerInMap(obj);
    }

    public void ChangeOpPlayerInMap(string? name)
    {
        if (FindInStage(name) is { } obj) Round!.mapData!.ChangeOpPlayerInMap(obj);
    }

    public void ChangeSidekickInMap(SceneObject? obj)
    {
        if (obj != null) Round?.mapData?.ChangeSidekickInMap(obj);
    }

    public void ChangeCustomGameOver(Animator? animator)
    {
        if (Round?.mapData is { } map) map.animCustomGameOver = animator;
    }

    public void MappingNote(NoteMappingData? mapping)
    {
        var round = Round;
        // "default-map" names no custom map: only a round on another song's stage leaves the mappings alone.
        if (round == null || round.isUseCustomMap) return;
        // The rules go in before ProcessData runs, so the level data is processed with them in
        // place; in the reverse order this call would run on the old rules.
        ApplyMapping(round.mapData?.noteMappingData, mapping);
        round.musicController?.levelData?.ProcessData();
    }

    /// <summary>Puts a mapping's rules in the stage's runtime rules, replacing its own earlier copies.</summary>
    public static void ApplyMapping(NoteMappingData? stage, NoteMappingData? mapping)
    {
        if (stage == null || mapping == null) return;
        // A runtime rule is dropped only when id, tag and note type all match one in the mapping;
        // other rules stay. Removing before adding keeps a repeated event from piling up copies of
        // the same rules.
        stage.listRuntime.RemoveAll(rule => mapping.list.Exists(r => r.id == rule.id && r.tag == rule.tag && r.noteType == rule.noteType));
        stage.listRuntime.AddRange(mapping.list);
    }

    // ---- round flow, progression, sound ----

    public void GoToHome() => Round?.GoToHome();

    public void NextLevel() => Round?.NextLevel();

    public void UnlockWeekStoryMode(string? weekId)
    {
        if (!string.IsNullOrEmpty(weekId)) PlayerPreferences.SetWeekUnlocked(GameMode.StoryMode, weekId, 1);
    }

    public void UnlockWeekStoryModeNoteUp(string? weekId)
    {
        if (!string.IsNullOrEmpty(weekId)) PlayerPreferences.SetWeekUnlocked(GameMode.StoryModeNoteUp, weekId, 1);
    }

    public void ChangeListSongWeekStoryMode(string? text)
    {
        var level = LevelController.ins;
        // Only story mode takes a new song list. A null text is refused, but an empty one is
        // passed on.
        if (level == null || !level.IsStoryMode() || text == null) return;
        level.ChangeListSongWeek(text);
        level.needUpdateListSong = true;
    }

    public void FireActionEvent(ActionEvent? actionEvent)
    {
        if (actionEvent != null) GameActivityCenter.Instance?.PushActivity(actionEvent.Activity);
    }

    public void PlaySound(AudioClip? clip)
    {
        if (clip != null) AudioManager2.Instance.PlaySFX(clip, "");
    }

    /// <summary>Opens the round's word puzzle with a countdown of at most <paramref name="n"/> seconds.</summary>
    public void ShowTextGameController(int n)
    {
        if (Modes.Text.TextGameController.ins is { } puzzle) puzzle.Play(n);
        else ReleaseLog.Log("ShowTextGameController " + n + " without a word puzzle in the scene");
    }

    // ---- own transform ----

    public void RandomRotation(string? text)
    {
        if (!TryRange(text, out var from, out var to)) return;
        // Only the third number of each triple counts: "0,0,-15:0,0,15" turns the object to
        // somewhere between -15 and 15.
        Transform.Rotation = Between(from.Z, to.Z);
    }

    public void RandomPosition(string? text)
    {
        if (!TryRange(text, out var from, out var to)) return;
        // x and y are drawn separately, so the position falls anywhere in the rectangle between
        // the two corners; the third numbers are ignored.
        Transform.Position = new Vector2(Between(from.X, to.X), Between(from.Y, to.Y));
    }

    // ---- helpers ----

    private static DifficultyMode CurrentDifficulty => LevelController.ins?.gameDifficultMode ?? DifficultyMode.normal;

    private static void ChangeHeroHealth(float d, int minHp)
    {
        if (IsHealthLocked) return;
        var level = LevelController.ins;
        // The ratio applies only where the outcome is a loss: a negative d normally, a positive
        // one when swapped. At 0.5, unswapped -10 becomes -5 and loses 5; swapped 10 becomes 5, is
        // turned to -5 below and also loses 5. Swapped -10 is a full gain of 10.
        if (level != null && ((d > 0f && IsSwapped) || (d < 0f && !IsSwapped))) d *= Round?.heroDamageReceivedRatio ?? 1f;
        if (IsSwapped) d = -d;
        Round?.DecreaseHP(-d, minHp);
        // Done after the health change, so a reason set while DecreaseHP runs is cleared too.
        ClearPreGameOverReason();
    }

    private static void ChangeHeroHealthPercent(float p, int minHp)
    {
        var round = Round;
        if (LevelController.ins == null || IsHealthLocked || round == null) return;
        // p is a share of the current health and its sign gives the direction: at 80 health, -0.25
        // loses 20 and 0.25 gains 20, reversed when swapped. The damage ratio is not applied, and
        // without a health bar the amount is 0.
        float v = (round.healthBar?.currentHealth ?? 0f) * p;
        round.DecreaseHP(IsSwapped ? v : -v, minHp);
        ClearPreGameOverReason();
    }

    // A death the tool causes is shown without a cause.
    private static void ClearPreGameOverReason()
    {
        if (PreGameOverController.Instance is { } preGameOver) preGameOver.gameOverReason = GameOverReason.NONE;
    }

    private static void ChangeAnimator(Character? character, AnimatorController? controller)
    {
        // A null controller leaves the character with the animator it has.
        if (character != null && controller != null) character.ChangeAnimator(controller);
    }

    private SceneObject? FindInStage(string? name)
    {
        var map = Round?.mapData;
        if (map == null || string.IsNullOrEmpty(name)) return null;
        return map.Transform.Find(name)?.SceneObject;
    }

    private static float Between(float a, float b)
    {
        // The ends may come in either order; equal ends give that very value.
        float low = Math.Min(a, b), high = Math.Max(a, b);
        return low + (float)SharedRandom.Shared.NextDouble() * (high - low);
    }

    private static bool TwoParts(string? text, out string a, out string b)
    {
        a = b = "";
        if (text == null) return false;
        var parts = text.Split(':');
        // Parts after the second are ignored, and an empty part is accepted: "0.5:" gives "0.5"
        // and an empty text.
        if (parts.Length < 2) return false;
        a = parts[0];
        b = parts[1];
        return true;
    }

    // The first two ':'-separated parts, read in place: stage animations call these on every beat.
    private static bool TwoSpans(string? text, out ReadOnlySpan<char> a, out ReadOnlySpan<char> b)
    {
        a = b = default;
        if (text == null) return false;
        int colon = text.IndexOf(':');
        if (colon < 0) return false;
        a = text.AsSpan(0, colon);
        b = text.AsSpan(colon + 1);
        // Cuts the second part at the next ':', so "1:2:3" gives "1" and "2", just as TwoParts
        // does.
        int next = b.IndexOf(':');
        if (next >= 0) b = b[..next];
        return true;
    }

    /// <summary>"a:b" with two numbers, invariant culture.</summary>
    public static bool TryTwoNumbers(string? text, out float a, out float b)
    {
        a = b = 0f;
        // The results are parsed into x and y first, so a failure such as "1:x" leaves both
        // outputs at 0 instead of handing out the half that parsed.
        if (TwoSpans(text, out var first, out var second) && ReadNumber(first, out var x) && ReadNumber(second, out var y))
        {
            a = x;
            b = y;
            return true;
        }

        return false;
    }

    /// <summary>"x1,y1,z1:x2,y2,z2", invariant culture like the two-number texts; a missing number counts 0.</summary>
    public static bool TryRange(string? text, out Vector3 from, out Vector3 to)
    {
        from = to = Vector3.Zero;
        // Only a missing ':' fails; "5:" succeeds with (5, 0, 0) and (0, 0, 0).
        if (!TwoSpans(text, out var first, out var second)) return false;
        from = ReadVector(first);
        to = ReadVector(second);
        return true;
    }

    private static Vector3 ReadVector(ReadOnlySpan<char> text)
    {
        Span<float> parts = stackalloc float[3];
        // The loop may stop before filling all three places, and stack memory is not promised to
        // be zero, so the rest must be cleared here.
        parts.Clear();
        for (int i = 0; i < 3; i++)
        {
            int comma = text.IndexOf(',');
            var part = comma < 0 ? text : text[..comma];
            // An empty or unreadable number leaves its neighbours in place: "1,,3" gives (1, 0,
            // 3).
            parts[i] = ReadNumber(part, out var v) ? v : 0f;
            // Needed before the slice below: with no comma the index is -1, so the slice would
            // start at 0 and read the same number again, turning "5" into (5, 5, 5).
            if (comma < 0) break;
            text = text[(comma + 1)..];
        }
        return new Vector3(parts[0], parts[1], parts[2]);
    }

    /// <summary>
    /// Spaces around the number are allowed, but a decimal comma is not. NaN and infinity parse as
    /// floats, so IsFinite turns them away before they reach a camera, speed or position.
    /// </summary>
    private static bool ReadNumber(ReadOnlySpan<char> text, out float value) =>
        float.TryParse(text.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);
}
