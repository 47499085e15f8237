/*
 * Exercises the stage component: defaults for unset values, difficulty configs, finding characters
 * for a note, swapping sides and replacing a character mid-song. The constructor starts a scene
 * with one empty stage, and the tests then fill its fields and hang characters below it. Several
 * paths read the static LevelController.ins or GameController.THIS, so those are assigned before
 * the call under test.
 */
using System.Numerics;
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Round;
using BeatDuel.Game.Selection;
using BeatDuel.Game.Songs;
using Difficulty = BeatDuel.Game.Songs.LevelController.DifficultyMode;

namespace BeatDuel.Game.Tests.Round;

public sealed class MapDataTests : RoundTest
{
    private MapData _stage = null!;

    public MapDataTests()
    {
        // Build has to be set before StartScene, because running it is what fills _stage.
        Build = () => _stage = new SceneObject("Stage").AddComponent<MapData>();
        StartScene();
    }

    /// <summary>
    /// Makes a character as a child of the stage. It is deactivated last, after the component and
    /// tag are in place.
    /// </summary>
    private Character Character(string name, string tag = "", bool active = true)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(_stage.Transform);
        var character = obj.AddComponent<Character>();
        character.tag = tag;
        obj.SetActive(active);
        return character;
    }

    /// <summary>
    /// Zero and negative both count as unset, while 0.7 is kept as given.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0.2f)]
    [InlineData(0f, 0.2f)]
    [InlineData(0.7f, 0.7f)]
    public void AnUnsetVoiceWindowTakesTheGameWideDefault(float before, float expected)
    {
        _stage.voiceBpmDeltaBefore = before;
        _stage.voiceBpmDeltaAfter = before;
        Assert.Equal(expected, _stage.VoiceBpmBefore);
        // The expected value doubles as a marker: 0.2 means the default was taken, and the default
        // after the beat is 0.5.
        Assert.Equal(expected == 0.2f ? 0.5f : expected, _stage.VoiceBpmAfter);
    }

    [Fact]
    public void OtherFallbacksOfUnsetValues()
    {
        Assert.Equal(GameConstants.DEFAULT_CAMERA_WIDTH, _stage.ViewWidth);
        _stage.cameraWidth = 4f;
        Assert.Equal(4f, _stage.ViewWidth);

        Assert.Equal(0f, _stage.DataOffsetTime);
        _stage.noteMappingData = new NoteMappingData { dataOffsetTime = 25f };
        Assert.Equal(25f, _stage.DataOffsetTime);

        // Hell exists once there is a fourth chart; three charts cover the lower difficulties.
        _stage.noteDatas.AddRange(new[] { "e", "n", "h" });
        Assert.False(_stage.HasHellDifficulty);
        _stage.noteDatas.Add("x");
        Assert.True(_stage.HasHellDifficulty);

        var fresh = new MapData();
        Assert.Equal((1, true, true, 2f), (fresh.hpReduceWhenPressWrong, fresh.isAllowChangeCharacter, fresh.isShowOpNote, fresh.voiceBpmMaxTime));
        Assert.Equal((0f, 1f, 0.2f, -1f), (fresh.mapDataConfig.heroDamageReceivedRatioEasy, fresh.mapDataConfig.heroDamageReceivedRatioHard,
            fresh.mapDataConfig.minTimeBetweenTwoNoteEasy, fresh.mapDataConfig.damageReceivedWhenMissNoteHell));
    }

    /// <summary>
    /// With two entries, hard and hell both land on the last one instead of running past the list.
    /// Hell also brings its game-wide values: enemy damage 2, a floor of 5 HP, and a minimum speed
    /// of 3 in place of the entry's 2.2.
    /// </summary>
    [Theory]
    [InlineData(Difficulty.easy, 0, -1f)]
    [InlineData(Difficulty.hard, 1, -1f)]
    [InlineData(Difficulty.hell, 1, 2f)]
    public void TheCurrentConfigIsTheDifficultysEntryKeptWithinTheList(Difficulty difficulty, int entry, float enemyDamage)
    {
        var configs = _stage.mapDataConfigV2.difficultyConfigs;
        configs.Add(new MapConfig { minSpeed = 1.1f });
        configs.Add(new MapConfig { minSpeed = 2.2f });
        LevelController.ins = new LevelController { gameDifficultMode = difficulty };

        var config = _stage.mapDataConfigV2.GetCurrentConfig();
        // Identity matters here: the hell values appear on the list's own entry, not on a copy.
        Assert.Same(configs[entry], config);
        Assert.Equal(enemyDamage, config.enemyDamage);
        if (difficulty == Difficulty.hell) Assert.Equal((5, 3f), (config.minHPRemainWhenEnemyDamage, config.minSpeed));
    }

    /// <summary>
    /// An empty list still yields a usable config, but that config is not added to the list. Normal
    /// keeps -1 for enemy damage, so the hell values do not leak into other difficulties. They
    /// reach the stage's own fields through ApplyToMapData.
    /// </summary>
    [Fact]
    public void HellWithoutEntriesPlaysWithTheGameWideHellValues()
    {
        var config = _stage.mapDataConfigV2.GetConfig(Difficulty.hell);
        Assert.Equal((2f, 5, 3f), (config.enemyDamage, config.minHPRemainWhenEnemyDamage, config.minSpeed));
        Assert.Empty(_stage.mapDataConfigV2.difficultyConfigs);
        Assert.Equal(-1f, _stage.mapDataConfigV2.GetConfig(Difficulty.normal).enemyDamage);

        config.ApplyToMapData(_stage);
        Assert.Equal((2f, 5), (_stage.enemyDamage, _stage.minHPRemainWhenEnemyDamage));
    }

    /// <summary>
    /// A character matches by its single tag or by an entry of its tags array. "sleep" belongs to
    /// an inactive character, so the lookup falls back to the main one. A side with nobody on it
    /// gives a list holding null rather than an empty list, which callers must expect.
    /// </summary>
    [Fact]
    public void CharactersAreFoundByTagAndFallBackToTheMainOne()
    {
        var main = Character("hero");
        var tagged = Character("bf-tagged", "duet");
        var asleep = Character("asleep", "sleep", active: false);
        tagged.tags = new[] { "chorus" };
        _stage.myPlayer = main;
        _stage.myPlayers.AddRange(new[] { tagged, asleep });

        Assert.Equal(new Character?[] { main }, _stage.GetMyPlayer(""));
        Assert.Equal(new Character?[] { tagged }, _stage.GetMyPlayer("duet"));
        Assert.Equal(new Character?[] { tagged }, _stage.GetMyPlayer("chorus"));
        Assert.Equal(new Character?[] { main }, _stage.GetMyPlayer("sleep"));
        Assert.Equal(new Character?[] { null }, _stage.GetSidekickPlayer("duet"));
        Assert.Equal(new Character?[] { main, null, null }, _stage.GetPlayer(""));
    }

    /// <summary>
    /// GetPlayers is more than a query: looking up the singer of a "duet" note also changes
    /// CurrentMyPlayer.
    /// </summary>
    [Fact]
    public void TheSingerOfANoteBecomesItsSidesCurrentCharacter()
    {
        var hero = Character("hero");
        var other = Character("other", "duet");
        var rival = Character("rival");
        var buddy = Character("buddy");
        _stage.myPlayer = hero;
        _stage.myPlayers.Add(other);
        _stage.opPlayer = rival;
        _stage.sidekickPlayer = buddy;

        Assert.Same(hero, _stage.CurrentMyPlayer);
        _stage.GetPlayers(new BoxBaseData { mustHitSection = true, note_tag = "duet" });
        Assert.Same(other, _stage.CurrentMyPlayer);
        Assert.Equal(new Character?[] { rival }, _stage.GetPlayers(new BoxBaseData { mustHitSection = false, sidekickSection = true }));

        // Until this flag is on, the sidekickSection mark above had no effect and the rival sang.
        // With it on, the mark outweighs mustHitSection and the sidekick sings.
        _stage.isUseSidekickSection = true;
        Assert.Equal(new Character?[] { buddy }, _stage.GetPlayers(new BoxBaseData { mustHitSection = true, sidekickSection = true }));
        Assert.Same(buddy, _stage.CurrentSidekickPlayer);
    }

    /// <summary>
    /// The swap exchanges the two main slots and moves the rival into myPlayers, so tag lookups and
    /// CurrentMyPlayer follow the new side.
    /// </summary>
    [Fact]
    public void SwappingPlaysFromTheOpponentsSideWithMirroredLanes()
    {
        var hero = Character("hero");
        hero.isHeroPrefab = true;
        var rival = Character("rival");
        _stage.myPlayer = hero;
        _stage.opPlayer = rival;
        _stage.opPlayers.Add(rival);

        _stage.SwapCharacter();

        Assert.Same(rival, _stage.myPlayer);
        Assert.Same(hero, _stage.opPlayer);
        Assert.Equal(new Character?[] { rival }, _stage.myPlayers);
        Assert.Same(rival, _stage.CurrentMyPlayer);
        Assert.False(hero.isSwapCharacter);
        Assert.False(rival.isSwapCharacter);
        // The rival is not marked as a hero prefab, so facing it as a hero is what turns its swap
        // flag on; SwapCharacter alone left both flags off.
        rival.SetSwapDirection(CharacterType.Hero);
        Assert.True(rival.isSwapCharacter);
    }

    /// <summary>
    /// Positions change places: a goes from (-2, 0) to (3, 1) and b the other way. With rescaling,
    /// b ends mirrored, its x scale going from 2 to -2 with y unchanged, while a ends at (1, 1).
    /// </summary>
    [Fact]
    public void SwappingTwoCharactersExchangesTheirFeetAndOrders()
    {
        var a = Character("a");
        var b = Character("b");
        a.Transform.LocalPosition = new Vector2(-2, 0);
        b.Transform.LocalPosition = new Vector2(3, 1);
        b.Transform.LocalScale = new Vector2(2, 2);
        a.characterSelectionScale = 0.5f;

        _stage.SwapCharacter(a, b, rescale: true);

        Assert.Equal(new Vector2(3, 1), a.Transform.Position);
        Assert.Equal(new Vector2(-2, 0), b.Transform.Position);
        Assert.Equal(new Vector2(1, 1), a.Transform.LocalScale);
        Assert.Equal(new Vector2(-2, 2), b.Transform.LocalScale);
    }

    /// <summary>
    /// The script speaks of "my player" as the song was authored. When the sides are swapped, the
    /// newcomer therefore lands in opPlayer and the hero keeps its slot, yet CurrentMyPlayer is the
    /// newcomer in both cases.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AStageScriptChangesACharacterAndTheClockTicksIt(bool swapped)
    {
        var clock = new SceneObject("Clock").AddComponent<MusicController>();
        // The change registers the newcomer with this clock for beat ticks, so the round and its
        // clock must exist first.
        GameController.THIS = new GameController { musicController = clock };
        LevelController.ins = new LevelController { isSwapCharacter = swapped };
        var hero = Character("hero");
        var rival = Character("rival");
        _stage.myPlayer = hero;
        _stage.opPlayer = rival;
        var newcomer = Character("newcomer");

        _stage.ChangeMyPlayerInMap(newcomer.SceneObject);

        Assert.Same(swapped ? hero : newcomer, _stage.myPlayer);
        Assert.Same(swapped ? newcomer : rival, _stage.opPlayer);
        Assert.Same(newcomer, _stage.CurrentMyPlayer);
        Assert.Contains(newcomer.SceneObject, clock.listTick);

        // An object without a Character component is refused: the sidekick stays null and a
        // message is logged.
        _stage.ChangeSidekickInMap(new SceneObject("nobody"));
        Assert.Null(_stage.sidekickPlayer);
        Assert.True(Logged("Doi nhan vat khong thanh cong - kiem tra lai - null"));
    }

    /// <summary>
    /// Three shapes are tried: a sprite on a direct child passes, a sprite on the character's own
    /// object fails and is logged by name, and a character with no sprite at all fails.
    /// </summary>
    [Fact]
    public void ACharacterIsValidWhenItsFirstSpriteHangsDirectlyBelowIt()
    {
        var good = Character("good");
        var sprite = new SceneObject("sprite");
        sprite.Transform.SetParent(good.Transform);
        sprite.AddComponent<SpriteRenderer>();
        Assert.True(MapData.IsValidCharacterFormat(good));

        var flat = Character("flat");
        flat.SceneObject.AddComponent<SpriteRenderer>();
        Assert.False(MapData.IsValidCharacterFormat(flat));
        Assert.True(Logged("Character invalid format :: flat"));
        Assert.False(MapData.IsValidCharacterFormat(Character("empty")));
    }

    [Fact]
    public void AtItsStartTheStageForgetsRuntimeMappingsAndCollectsItsDisplays()
    {
        var mapping = new NoteMappingData();
        mapping.listRuntime.Add(new NoteMappingItem());
        // The constructor has already started a stage, so Build is replaced and the scene loaded
        // again to let a new stage start with the mapping in place. The display child is inactive,
        // which proves that the collection also reaches inactive children.
        Build = () =>
        {
            _stage = new SceneObject("Stage").AddComponent<MapData>();
            _stage.noteMappingData = mapping;
            var child = new SceneObject("display");
            child.Transform.SetParent(_stage.Transform);
            child.AddComponent<GameHealthChangeEventHandler>();
            child.SetActive(false);
        };
        Host.Scenes.LoadScene("Test");
        Host.Step();
        Host.Step();

        Assert.Empty(mapping.listRuntime);
        Assert.Single(_stage.listGameHealthChangeHandlers);
        Assert.Empty(_stage.listGameAccuracyChangeHandlers);
    }
}
