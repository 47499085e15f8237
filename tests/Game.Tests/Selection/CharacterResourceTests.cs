/*
 * Checks how character resources load, remember their voice switch, grant skills and answer which
 * characters an advert could unlock. The constructor writes one prefab under ContentRoot and
 * starts a scene holding a Probe, which the loading tests pass as the host of the coroutine. Those
 * tests step the coroutine by hand through Drain and judge it by what it yielded: a
 * LoadedObjectHolder after success, a bare ObjectLoadToken after failure, or nothing. The other
 * tests set Store keys or GameConstants switches and read the answer from the resource, skill set,
 * collection or manager.
 */
using System.Collections;
using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Online;
using BeatDuel.Game.Progression;
using BeatDuel.Game.Selection;
using BeatDuel.Game.Tests.Round;

namespace BeatDuel.Game.Tests.Selection;

/// <summary>Character resources: where a template loads from, the voice switch, skills and the ad-unlockable queries.</summary>
public sealed class CharacterResourceTests : RoundTest
{
    private const string HeroPrefab = """
        {
          "name": "hero-blue",
          "components": [ { "type": "Character", "fields": { "tag": "hero" } } ],
          "children": [ { "name": "sprite", "components": [ { "type": "SpriteRenderer" } ] } ]
        }
        """;

    /// <summary>
    /// xUnit builds a new instance for each case, so the prefab and the scene are set up again
    /// every time. Build has to be assigned before StartScene, or HostComponent would find no
    /// Probe.
    /// </summary>
    public CharacterResourceTests()
    {
        Directory.CreateDirectory(Path.Combine(ContentRoot, "chars"));
        File.WriteAllText(Path.Combine(ContentRoot, "chars", "hero-blue.json"), HeroPrefab);
        Build = () => new SceneObject("host").AddComponent<Probe>();
        StartScene();
    }

    private Component HostComponent => Host.FindObjectOfType<Probe>()!;

    [Fact]
    public void ABuiltInCharacterDeliversItsTemplatesCharacter()
    {
        var items = Drain(new CharacterResource { id = "hero-blue" }.LoadAssetAsync(HostComponent));

        var holder = Assert.IsType<LoadedObjectHolder>(Assert.Single(items));
        var character = Assert.IsType<Character>(holder.LoadedObject);
        Assert.Equal("hero", character.tag);
        // A null Scene shows that the template itself is delivered, not a copy placed in the
        // running scene.
        Assert.Null(character.SceneObject.Scene);
    }

    [Fact]
    public void AMissingBuiltInCharacterEndsInAFailureAndSaysWhere()
    {
        var items = Drain(new CharacterResource { id = "nobody" }.LoadAssetAsync(HostComponent));

        // IsType demands the exact type, so a LoadedObjectHolder would not pass here.
        Assert.IsType<ObjectLoadToken>(Assert.Single(items));
        Assert.True(Logged("Couldn't not load object from chars/nobody"));
        Assert.True(Logged("LOAD OBJECT FAILED"));
    }

    [Fact]
    public void ACloudCharacterLoadsFromTheCloudOnly()
    {
        // The id matches the prefab on disk, so falling back to the built-in character would
        // succeed. The failure token therefore proves that a set cloudAssetUrl rules that fallback
        // out.
        var resource = new CharacterResource { id = "hero-blue", cloudAssetUrl = "https://example.invalid/hero", assetBundleFilePath = "pack" };

        var items = Drain(resource.LoadAssetAsync(HostComponent));

        Assert.IsType<ObjectLoadToken>(Assert.Single(items));
        Assert.True(Logged("Couldn't load pack hero-blue : https://example.invalid/hero"));
        // Through the skill set the same failed load yields nothing, because the bare token is not
        // passed on.
        Assert.Empty(Drain(CharacterSkillSet.ForHero(resource).LoadAssetAsync(HostComponent)));
        Assert.False(resource.IsDownloaded());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void TheAssetPackNeverDeliversSoTheResourcesDecide(int assetPackSwitch)
    {
        // Both switch values expect the same outcome: with a bundle path but no cloud address, the
        // character still comes from chars/hero-blue.json.
        GameConstants.ASSET_DELIVERY_ENABLE = assetPackSwitch;
        var resource = new CharacterResource { id = "hero-blue", assetBundleFilePath = "pack" };

        var items = Drain(CharacterSkillSet.ForOpponent(resource).LoadAssetAsync(HostComponent));

        Assert.IsType<Character>(Assert.IsType<LoadedObjectHolder>(Assert.Single(items)).LoadedObject);
        Assert.False(resource.IsDownloaded());
    }

    [Fact]
    public void TheEmptyCharacterFailsAtOnceAndTheSkillSetPassesNothingOn()
    {
        Assert.IsType<ObjectLoadToken>(Assert.Single(Drain(EmptyCharacterResource.Default.LoadAssetAsync(HostComponent))));
        Assert.Empty(Drain(CharacterSkillSet.ForHero(EmptyCharacterResource.Default).LoadAssetAsync(HostComponent)));
        // Two reads of Default give two objects, so comparing references cannot tell whether a
        // resource is the empty one.
        Assert.NotSame(EmptyCharacterResource.Default, EmptyCharacterResource.Default);
    }

    [Fact]
    public void TheVoiceIsOnUntilTurnedOff()
    {
        var resource = new CharacterResource { id = "hero-blue" };

        Assert.True(resource.IsVoiceEnabled);
        resource.IsVoiceEnabled = false;

        // The key is the word CharacterVoice joined directly to the id. The -1 fallback separates
        // a stored 0 from a key that was never written.
        Assert.Equal(0, Store.GetInt("CharacterVoicehero-blue", -1));
        Assert.False(CharacterSkillSet.ForHero(resource).IsVoiceEnabled);
    }

    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(1, 2, 3)]
    public void SkillsCountOnlyWhileSwitchedOn(int skillSwitch, int expectedSkills, int expectedMultiplier)
    {
        GameConstants.SKILL_ENABLE = skillSwitch;
        var resource = new CharacterResource
        {
            id = "rich",
            skills = [new IncreaseCoinSkill { xTimes = 3 }, new IncreaseCoinSkill { xTimes = 5 }],
        };
        // Switched on, both skills are listed but the multiplier is 3, the first one's xTimes, not
        // the larger 5, the sum 8 or the product 15. Switched off, the list is empty and the
        // multiplier is the neutral 1.
        var set = CharacterSkillSet.ForHero(resource);

        Assert.Equal(expectedSkills, set.GetSkills().Count);
        Assert.Equal(expectedMultiplier, set.GetCoinMultiplier());
        Assert.Equal(1, CharacterSkillSet.ForHero(new CharacterResource { id = "plain" }).GetCoinMultiplier());
    }

    [Fact]
    public void AdUnlockableLockedCharactersSkipDefaultsUnlockedAndAdLessOnes()
    {
        var collection = new CharacterResourceCollection
        {
            characterResources =
            [
                new CharacterResource { id = "default-sidekick" },
                new CharacterResource { id = "sk-a" },
                new CharacterResource { id = "sk-b", canUnlockByAds = false },
                new CharacterResource { id = "sk-c" },
            ],
        };
        // The unlock key is prefix, UnlockCharacter, id. With sk-a unlocked, sk-b closed to
        // adverts and the default skipped, sk-c alone remains.
        Store.SetInt("SK-UnlockCharactersk-a", 1);

        Assert.Equal(["sk-c"], collection.GetAdUnlockableLocked(CharacterResourceCollection.SK_PREFIX).Select(r => r.Id));
        Assert.True(collection.HasAdUnlockableLocked(CharacterResourceCollection.SK_PREFIX));
        // The player prefix is empty, so "sk-a" is still locked as a player character.
        Assert.Equal(["sk-a", "sk-c"], collection.GetAdUnlockableLocked(CharacterResourceCollection.HERO_PREFIX).Select(r => r.Id));
        // sk-b is still locked after this, yet the query turns false because no advert can unlock
        // it.
        Store.SetInt("SK-UnlockCharactersk-c", 1);
        Assert.False(collection.HasAdUnlockableLocked(CharacterResourceCollection.SK_PREFIX));
    }

    [Fact]
    public void AllCharactersListEachIdOnceAtItsFirstRole()
    {
        var manager = new ResourceManager
        {
            heroes = Collection("a", "b"),
            sidekicks = Collection("c", "a"),
            opponents = Collection("b", "d"),
        };

        // Roles are read as heroes, sidekicks, opponents: the second "a" and the second "b" are
        // dropped, while Sidekicks keeps its own full list.
        Assert.Equal(["a", "b", "c", "d"], manager.SelectedCharacters.Select(r => r.Id));
        Assert.Equal(["c", "a"], manager.Sidekicks.Select(r => r.Id));
    }

    [Fact]
    public void TheRemoteManagerWithoutAnAddressFetchesNothing()
    {
        Assert.Empty(Drain(new ResourceManager().LoadRemote(HostComponent)));
    }

    private static CharacterResourceCollection Collection(params string[] ids) =>
        new() { characterResources = ids.Select(id => new CharacterResource { id = id }).ToList() };

    /// <summary>
    /// Runs the routine to its end without stepping the host. Nested routines are recorded, not
    /// run, and a routine that loops until a later frame would never return from here.
    /// </summary>
    private static List<object?> Drain(IEnumerator routine)
    {
        var items = new List<object?>();
        while (routine.MoveNext()) items.Add(routine.Current);
        return items;
    }

    private sealed class Probe : Component
    {
    }
}
