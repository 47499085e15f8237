/*
 * Holds the names of the fields that prefab data may set and answers lookups by component type.
 * TryGetFields looks first in the hand-written Components table and, on a miss, in
 * EngineComponents, which is filled once by reflection over the assembly that holds Component.
 * Records is a separate table keyed by field name, not type name, that TryGetFields does not
 * consult: mapDataConfigV2 leads to difficultyConfigs, which leads to enemyDamage and its
 * neighbours. One record list serves a field name wherever it occurs, so listEvents covers the
 * accuracy, health and counter handlers together. Components and Records are built during static
 * initialisation, so the textual order of the static fields matters.
 */
using System.Reflection;
using BeatDuel.Engine.Scenes;

namespace BeatDuel.Tools.Content.Prefabs;

/// <summary>
/// The designer fields each component type of our prefabs may carry, kept as data so the prefabs can be
/// checked before the game's types exist. The game types follow the stage, countdown, tap area,
/// judgement text, note, touch effect and character descriptions; the engine types follow the engine.
/// </summary>
public static class FieldLists
{
    /// <summary>
    /// Has to stay above Components: static field initialisers run from top to bottom, and
    /// Components reads this one while it is being built. Placed below, it would still be null
    /// there, so the Dialog entry would hold null and the spread in RecommendAdjustLatencyDialog
    /// would throw. Dialog stores this very array, while RecommendAdjustLatencyDialog gets a copy
    /// with three button names added.
    /// </summary>
    private static readonly string[] DialogFields =
    [
        "opPlayer", "myPlayer", "isUseCustomCharacter", "listCustomPlayer", "listCustomPlayerBefore", "dialogText",
        "dialogTextBefore", "dialogTextId", "dialogTextAsset", "listDialogTextAsset", "isRandomText", "listCustomSound",
        "opPlayerSound", "myPlayerSound", "defaultPlayerSound", "dialogCloseSound", "autoRun", "hasExpression", "animBoxState",
    ];

    /// <summary>
    /// Keys are bare type names, matched with case. An entry with an empty list, such as
    /// AnimationTool, means a known component with no designer fields, which is different from a
    /// missing entry. The entries are set through the indexer, so a key written twice does not
    /// throw: the later list silently replaces the earlier one. The field names are plain strings
    /// that the compiler ties to no C# field, so a rename in a component has to be repeated here by
    /// hand.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string[]> Components = new Dictionary<string, string[]>
    {
        ["MapData"] =
        [
            "myPlayer", "opPlayer", "sidekickPlayer", "myPlayers", "opPlayers", "sidekickPlayers", "textScoreBonusEffect",
            "listStartAnimation", "listEndAnimation", "listLoseAnimation", "listTick", "tapArea", "perfectArea", "shortNote",
            "longNote", "tapEffect", "backgroundMusicStart", "backgroundMusicEnd", "musicInst", "musicVoice", "noteDatas",
            "voiceData", "voiceBpmDeltaBefore", "voiceBpmDeltaAfter", "voiceBpmMaxTime", "noteMappingData", "videoPlayer",
            "isYoutubeVideoOnly", "enemyDamage", "minHPRemainWhenEnemyDamage", "hpReduceWhenPressWrong", "maxHealth",
            "isAllowChangeCharacter", "animCustomGameOver", "allModLoader", "healthBarCustom", "timeBarCustom", "mapDataConfig",
            "mapDataConfigV2", "food", "isShowOpNote", "isUseSidekickSection", "videoPlayerDefaultPosition", "cameraWidth",
            "listGameAccuracyChangeHandlers", "listGameHealthChangeHandlers", "introAsset", "youtubeUrl", "startYoutubeTime",
            "endYoutubeTime",
        ],
        ["Character"] = CharacterFields,
        ["SkeletalCharacter"] = CharacterFields,
        ["TapAreaController"] = ["animator", "sNotesLayer1", "sNotesLayer2", "baseOrdersLayer1", "baseOrdersLayer2"],
        ["BoxBase"] =
        [
            "iconSpriteList", "iconSpriteListOpponent", "lineSpriteList", "lineSpriteListOpponent", "lineEndSpriteList",
            "lineEndSpriteListOpponent", "icon", "line", "lineEnd", "lineObj", "customColor", "linePressSortingOrder",
            "lineEndPressSortingOrder", "touchEffTemplate", "isMustTouch", "ignoreTouch", "isMustTouchExactly",
            "priorityCheckTouch", "isBoxTouchFail", "onInit", "onPerfectLine", "onMiss", "onTap",
        ],
        ["IntroData"] = ["readySprite", "setSprite", "goSprite", "intro3Clip", "intro2Clip", "intro1Clip", "introGoClip"],
        ["TextScoreBonusEffect"] =
        [
            "colorEffectBad", "colorEffectCool", "colorEffectGood", "colorEffectPerfect", "gTextBad", "gTextCool", "gTextGood",
            "gTextPerfect", "container", "ratingContainer", "comboContainer", "mainText", "numSprites", "numSpritesSource",
        ],
        ["TouchEffect"] = ["particle", "colorLane", "listTrigger", "time", "id"],
        ["DataEventHandler"] =
        [
            "listNoteEvents", "asset", "isConvertEventV1ToV2", "eventJsonV2", "eventLua", "listBPMChanged", "isShakePostion",
            "isShakeRotation", "isShakeScale",
        ],
        ["TextAnimation"] = ["textUI", "isPlayAnimation", "autoHideWhenFinish", "timeDisplayBeforeHide"],
        ["Label"] = ["Text", "Font", "FontSize", "FontStyle", "Alignment", "Wrap", "RichText", "Color", "RaycastTarget"],
        ["SpriteRenderer"] = ["Sprite", "Color", "FlipX", "FlipY", "MaskInteraction", "SortingLayerName", "SortingOrder"],
        ["TextRenderer"] = ["Text", "FontSize", "Color", "Alignment", "WrapWidth", "RichText", "Font", "FontStyle", "SortingLayerName", "SortingOrder"],
        ["Animator"] = ["controller", "speed", "useUnscaledTime"],
        ["UIRect"] = ["AnchorMin", "AnchorMax", "Pivot", "SizeDelta"],
        ["Canvas"] = ["ReferenceResolution", "MatchWidthOrHeight", "SortOrder"],
        ["Image"] = ["Sprite", "Texture", "Type", "FillMethod", "FillOrigin", "FillAmount", "FillClockwise", "PreserveAspect", "Color", "RaycastTarget"],
        ["TextTranslatorUI"] = ["textUI", "id"],
        ["RewardReceivedPopup"] = ["rewardIcon", "rewardText", "numText", "guideText", "container"],
        ["AchievementNotificationItemController"] = ["txtTitle", "icon", "secondaryIcon", "txtContent"],
        ["AchievementItemController"] =
        [
            "txtTitle", "icon", "secondaryIcon", "txtContent", "locked", "blur", "progressContainer", "progress", "txtProgressDetail", "txtReward",
        ],
        ["ChallengeItemController"] = ["left", "right", "bottom", "challengeAchievementContainer", "challengeAchievementPrefab"],
        ["ChallengeAchievementItemController"] = ["icon", "txtTitle", "byPassIcon", "collectedIcon", "lockIcon"],
        ["SongUI"] = SongCellFields,
        ["TwoTamberSongUI"] = SongCellFields,
        ["ShottingGameSongUI"] = SongCellFields,
        ["GameLandscapeSongUI"] = SongCellFields,
        ["CharacterTestSongUI"] = SongCellFields,
        ["CharacterTestSongUIV2"] = SongCellFields,
        ["SkipballSongUI"] = SongCellFields,
        ["TrackBody"] = ["anchor", "size", "lying", "orderBias", "alpha", "spriteRenderer"],
        ["Platform"] = ["sprite", "meshRenderer", "body", "timePlay", "currentLane", "noteID"],
        ["RoundRingEffect"] = ["time", "body"],
        ["MovingLoop"] = ["range", "speed"],
        ["Spinner"] = ["Progress", "RotationSpeed"],
        ["RotationLoop"] = ["timePerLoop"],
        ["FitLeftPointToScreen"] = ["leftPoint", "padding"],
        ["WorldObjectPositionController"] = ["anchor", "offsetPosition"],
        ["UIColliderDetector"] = ["triggers", "myID", "otherIDs"],
        ["SwapCharacterSelect"] = ["char1Image", "char2Image", "gSelect1", "gSelect2", "gLockChar2"],
        ["CharacterSelectCell"] = PickerCellFields,
        ["HealthBarSelectCell"] = PickerCellFields,
        ["TouchEffectSelectCell"] = PickerCellFields,
        ["CustomObjectSelectCell"] = PickerCellFields,
        ["CharacterItemUI"] = ["id", "icon", "txtName", "iconLock", "btnDetail"],
        ["SelectGameNoteDirection"] = ["noteDirection", "tabNoteUp", "tabNoteDown", "iconNoteUpLock"],
        ["PlayerProperty"] = ["scale", "offsetPosition"],
        ["WeaponProperty"] = ["offsetPosition", "offsetRotation", "offsetScale"],
        ["GunController"] = ["gunSightTrans", "gunTrans", "gunShotEff", "shotSound", "gunID"],
        ["MapSelectCell"] = PickerCellFields,
        ["SongSelectCell"] = [.. PickerCellFields, "text"],
        ["SongSelectCellView"] = ["songSelectCell"],
        ["WeaponSelectCell"] = ["BGSelect", "gLock", "gSelect", "gInUse", "weaponModel", "coin"],
        ["TabHeader"] = TabFields,
        ["FreePlayTabHeader"] = [.. TabFields, "icon", "week"],
        ["HighScore"] = ["id", "gameMode", "text"],
        ["DownloadButtonUI"] = ["iconLoading"],
        ["AllModLoader"] = ["listMapId", "mapPoolSize"],
        ["SongDiscAvatar"] = ["listId", "listAvatar"],
        ["WeekSelectItem"] = ["listTrack", "character"],
        ["WeekProgressionItem"] = ["container", "weekIcon", "weekName", "lockIcon", "clearIcon", "border", "points", "linePaths"],
        ["LinePathUI"] = ["linePrefab", "container", "lineWidth"],
        ["WeekEventItem"] =
        [
            "type", "txtName", "txtHardMode", "gGlow", "gFinished", "gNext", "listTxtTrackName", "tRewardHolder", "gPrefabRewardItem",
            "button",
        ],
        ["EventRewardItem"] = ["icon", "txtType"],
        ["GachaPopup"] =
        [
            "listRewardUI", "descriptionText", "numItemPerRoundText", "numPlayerItemText", "iconItemInButton", "iconItemInfo",
            "buttonDrawEffect", "buttonDrawImg", "drawSoundEff", "stepInterval", "minLaps",
        ],
        ["LuckyStarItem"] = ["offsetTouchX", "offsetTouchY", "activateSoundEff", "speedRate", "numBpmChangeLane", "speedChangeLane", "defaultPosY", "gameMode"],
        ["LuckyStarBoostItem"] = ["offsetTouchX", "offsetTouchY", "iconOn", "iconOff", "iconHand", "activateSoundEff", "gameMode"],
        ["SkillItemController"] = ["icon", "imgRefill", "countDown", "extraInfo", "interactive"],
        ["GachaRewardItemUI"] = ["rewardId", "icon", "numText", "selected", "backgroundImg"],
        ["LoginBonusPopup"] = ["textUI", "id", "container", "itemPrefab", "loginDayTxt", "btnClaim"],
        ["LoginBonusItem"] = ["textUI", "id", "iconRewardClaimed", "txtDay", "iconReward", "iconDay"],
        ["AnimationTool"] = [],
        ["VideoPlayer"] = ["url", "playOnAwake", "isMuted"],
        ["VideoPlayerListener"] = ["videoPlayer"],
        ["VideoShowDecoration"] = ["listener", "decoration"],
        ["ColorFromVideo"] = ["videoPlayer", "Colors", "ColorTimes", "targetSpriteRenderer"],
        ["MusicTimeBar"] = ["sliderTime", "txtTimeLeft", "txtTime", "buttonSkipTime", "timeSkip"],
        ["ParallaxBackground"] = ["parallaxEffectMultiplier"],
        ["SpectrumEffects"] = ["cubeList", "height", "width"],
        ["MoveToLane"] = ["timeMove", "ease", "isMoved"],
        ["TimeMusicTrigger"] = ["timeTrigger", "listTrigger", "numTriggerRandom", "isTriggered"],
        ["LogicTrigger"] = ["OnTrigger", "OnStart", "OnShownEvent", "OnHiddenEvent", "OnSceneEndEvent"],
        ["OnTapSprite"] = ["onTap", "onTapUp", "messageObject", "isPreventTouchNoteBehide", "ignoreWhenPauseGame", "ignoreWhenGameOver"],
        ["ObjectEnableController"] = ["DEFAULT", "name", "defaultVariableName", "othersObjectEnableCondition"],
        ["GroupObjectEnableController"] = ["name", "objectEnableConfigValues", "DEFAULT", "note", "defaultVariableName", "othersObjectEnableCondition"],
        ["ObjectEnableByGameModeCondition"] = ["gameModes", "notInMode"],
        ["ObjectEnableManager"] = ["objectEnables"],
        ["ButtonSound"] = ["buttonType"],
        ["CameraShake"] = ["camTransform", "shakeDuration", "shakeAmount", "decreaseFactor", "restPosition"],
        ["CameraFollow"] = ["target", "smoothDamp", "offset", "velocity"],
        ["EchoFX"] = ["timeBtwSpawns", "spawnTimer", "timeExist", "colorChange", "subject"],
        ["AnimationTrigger"] = ["animators", "triggerName"],
        ["AnimationTick"] = ["animators", "triggerName"],
        ["AnimationClipTrigger"] = ["animations", "numAnimationRandom"],
        ["ButtonTrigger"] = ["listTrigger", "key"],
        ["PlaySoundTrigger"] = ["listAudioClip"],
        ["SceneObjectAnimation"] = [],
        ["ImageScaleTick"] = ["scale", "time"],
        ["PlayerHealth2"] = ["maxHealth", "currentHealth", "listHealthChangeTrigger"],
        ["HealthBarAnimation"] = ["animator", "animationName", "runWhenIncrease", "runWhenDescrease", "isReverse"],
        ["GameOverSubstate"] = ["deathSound", "loopSound", "endSound", "deathAnim"],
        ["GameAccuracyHandler"] = ["value", "listEvents"],
        ["GameHealthChangeEventHandler"] = ["value", "listEvents"],
        ["GameCounter"] =
        [
            "counterID", "counterText", "progressBar", "minCount", "maxCount", "currentCount", "prefixCounterText", "afterFixCounterText",
            "offsetCountDisplay", "listEvents",
        ],
        ["Dialog"] = DialogFields,
        ["RecommendAdjustLatencyDialog"] = [.. DialogFields, "buttonYes", "buttonNo", "buttonContinue"],
        ["InGameAnimationControl"] = ["canIgnore", "isPlayed"],
        ["NoteThemeData"] = ["tapArea", "shortNote", "longNote"],
        ["NoteSpriteList"] =
        [
            "iconSpriteList", "iconSpriteListOpponent", "lineSpriteList", "lineSpriteListOpponent", "lineEndSpriteList",
            "lineEndSpriteListOpponent",
        ],
        ["ImageAnimate"] = ["spriteList", "dataList", "timeChange", "isLoop", "autoPlay"],
        ["SplashFramesTrigger"] = ["animate"],
        ["HealthBar"] =
        [
            "currentHealth", "fillImage", "iconSlider", "myIcon", "opIcon", "myIconAnimate", "opIconAnimate", "txtHealth", "onDie",
            "MAX_HEALTH", "myHealthImage", "opHealthImage", "healthIncreaseRatio", "timeBarTransformPosition",
        ],
    };

    /// <summary>
    /// A property rather than a field, which is what lets it stand below Components: its body runs
    /// at each use, so no initialisation order is involved. Turned into a static readonly field at
    /// this place, it would still be null when Components is built. Character and SkeletalCharacter
    /// each evaluate it once and so hold equal but separate arrays.
    /// </summary>
    private static string[] CharacterFields =>
    [
        "animator", "idleClip", "singLongClip", "idleSpeedScale", "danceEveryNumBeats", "icon", "iconDie", "iconFull",
        "iconAnimated", "iconDieAnimated", "iconFullAnimated", "offsetShowCam", "footTranform", "focusCameraTranform",
        "isHeroPrefab", "characterSelectionScale", "color", "colorChangeWhenMiss", "isSwapCharacter", "tag", "tags",
        "isCustomHealthBarColor", "healthBarColor", "SoundFontClip", "SoundFontTextAsset", "soundFontSampleRate",
        "SoundFontData", "singDuration", "danced", "idleSuffix", "danceIdle", "characterResource",
    ];

    /// <summary>
    /// Shared by the seven song cell types, from SongUI to SkipballSongUI, so a name added here is
    /// allowed on all of them. A field that only one of them has belongs in that type's own entry,
    /// spread together with this list as FreePlayTabHeader does with TabFields.
    /// </summary>
    private static string[] SongCellFields =>
    [
        "indexTxt", "songNameTxt", "singerTxt", "numVoteTxt", "rankText", "Stars", "favoriteStar", "unlockGroup", "unlockButton",
        "numAdsRemainText", "iconLock", "unlockByCoinObject", "numCoinNeedText", "mainBackground", "backgroundColor", "tabHeader",
        "songOption", "avatar", "selectMode", "swapCharacterSelect", "gameMode", "listSongController", "selectGameNoteDirection", "downloadButton",
    ];

    /// <summary>
    /// Used whole by the character, health bar, touch effect, custom object and map cells.
    /// SongSelectCell spreads these 17 names and adds text, which makes 18. WeaponSelectCell
    /// repeats a few of the names in a list of its own, so a change here does not reach it.
    /// </summary>
    private static string[] PickerCellFields =>
    [
        "BGSelect", "image", "gLock", "gSelect", "gInUse", "characterModel", "sprite_", "downloadButton", "iconLoading", "coin",
        "eventId", "characterName", "characterDescription", "isLock", "isSelect", "isInUse", "canUnlockByAds",
    ];

    /// <summary>
    /// TabHeader takes these four names as they are; FreePlayTabHeader copies them and adds icon
    /// and week, giving six.
    /// </summary>
    private static string[] TabFields => ["active", "listObjActive", "objInActive", "text"];

    /// <summary>
    /// The designer fields of a component type: the game's from the table above, the engine's (the interface
    /// widgets among them) read from the engine itself, by the loader's rule: public or [SerializeField].
    /// </summary>
    public static bool TryGetFields(string type, out string[] fields)
    {
        // The table wins: a name found both here and in the engine gets the hand-written list, and
        // the engine is not scanned for it. The stored array itself is handed out, so callers must
        // treat it as read-only. A null type makes the dictionary throw.
        if (Components.TryGetValue(type, out fields!)) return true;
        // The first name missing from the table triggers the reflection scan; later misses reuse
        // its result.
        if (EngineComponents.Value.TryGetValue(type, out fields!)) return true;
        // The failed lookup left fields null, so an empty array takes its place and callers can
        // loop without a null check. Only the returned false tells an unknown type from a known
        // one without fields.
        fields = [];
        return false;
    }

    /// <summary>
    /// Static initialisation creates only the wrapper; the scan waits for the first read of Value,
    /// so a run that asks just for types in Components never pays for it. Lazy runs the factory
    /// once even when several threads ask together, and it keeps an exception from the factory too,
    /// so a failed scan is thrown again on later reads instead of being retried.
    /// </summary>
    private static readonly Lazy<Dictionary<string, string[]>> EngineComponents = new(() =>
    {
        var table = new Dictionary<string, string[]>(StringComparer.Ordinal);
        // Only the assembly that declares Component is searched. A component type living in any
        // other assembly needs an entry in Components to be found.
        foreach (var type in typeof(Component).Assembly.GetTypes())
        {
            // Abstract types are left out here, yet the fields they declare still reach their
            // concrete subclasses through the walk up the base types below. IsPublic is true for
            // top-level public types only, so a public class nested in another class is skipped as
            // well.
            if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract || !type.IsPublic) continue;
            var names = new List<string>();
            // Climbs from the type itself to just below Component, whose own fields are therefore
            // not listed. DeclaredOnly together with the climb is needed because reflection does
            // not return a base class's private fields when asked on the derived type, and it also
            // keeps inherited public fields from being listed twice. Names come out with the most
            // derived class first. Static and readonly fields are left out, and a non-public field
            // counts only when it carries SerializeFieldAttribute. The listed name is the one
            // DesignerName returns, which need not be the C# name.
            for (var current = type; current != null && current != typeof(Component); current = current.BaseType)
                foreach (var field in current.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                    if (!field.IsInitOnly && (field.IsPublic || field.IsDefined(typeof(SerializeFieldAttribute), false)))
                        names.Add(SerializeFieldAttribute.DesignerName(field));
            // Keyed by the simple name without its namespace, as in Components. If two engine
            // types share a simple name, TryAdd keeps the one met first and ignores the other
            // instead of throwing.
            table.TryAdd(type.Name, names.ToArray());
        }
        return table;
    });

    /// <summary>Fields of the records nested in stage fields.</summary>
    public static readonly IReadOnlyDictionary<string, string[]> Records = new Dictionary<string, string[]>
    {
        ["mapDataConfig"] = Expand(["heroDamageReceivedRatio", "minTimeBetweenTwoNote", "minTimeBetweenTwoSpecialNote", "maxHealth",
            "damageReceivedWhenMissNote", "damageReceivedWhenPressWrongNote"]),
        ["mapDataConfigV2"] = ["difficultyConfigs"],
        ["difficultyConfigs"] = ["enemyDamage", "minHPRemainWhenEnemyDamage", "minSpeed"],
        ["listNoteEvents"] =
        [
            "name", "eventType", "delayTime", "noteID", "noteTag", "eventName", "eventData1", "eventData2", "eventData3",
            "mappingEventData1", "mappingEventData2", "mappingEventData3", "mappingEventData2List", "mustHitSection", "triggerType",
            "ignoreGenerateNote", "startTimes", "curSteps", "curBeats",
        ],
        ["listBPMChanged"] = ["startTime", "endTime", "fromBpm", "toBpm", "curStepAtStartTime", "curBeatAtStartTime", "curStepAtEndTime", "curBeatAtEndTime"],
        ["OnClick"] = ["PersistentCalls"],
        ["OnTrigger"] = ["PersistentCalls"],
        ["onTapUp"] = ["PersistentCalls"],
        ["PersistentCalls"] = ["Target", "TargetObject", "Method", "Argument"],
        ["OnStart"] = ["PersistentCalls"],
        ["trigger"] = ["PersistentCalls"],
        // The bands of the value displays and the ranges of a counter.
        ["listEvents"] = ["min", "max", "trigger", "countMin", "countMax"],
        ["listHealthChangeTrigger"] = ["minHealth", "maxHealth", "animationTrigger"],
        ["iconSpriteList"] = ["sprites"],
        ["iconSpriteListOpponent"] = ["sprites"],
        ["lineSpriteList"] = ["sprites"],
        ["lineSpriteListOpponent"] = ["sprites"],
        ["lineEndSpriteList"] = ["sprites"],
        ["lineEndSpriteListOpponent"] = ["sprites"],
    };

    /// <summary>
    /// Builds one name per rule and difficulty, grouped by rule: maxHealth becomes maxHealthEasy,
    /// maxHealthNormal, maxHealthHard and maxHealthHell, so the six rules of mapDataConfig give 24
    /// names. It runs while Records is being initialised and reads no static field, so it works
    /// wherever it stands in the class.
    /// </summary>
    private static string[] Expand(string[] rules)
    {
        var names = new List<string>();
        // The difficulty is a suffix with exactly this spelling and capital letter; a further
        // difficulty would add one name to every rule.
        foreach (string rule in rules)
            foreach (string d in new[] { "Easy", "Normal", "Hard", "Hell" }) names.Add(rule + d);
        return names.ToArray();
    }
}
