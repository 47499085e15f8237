/*
 * Tests how the three roles' characters are resolved from a table and the stored ids. The
 * constructor writes the table into the content root and only then starts the scene, because the
 * holder reads it as it comes up. A resolved role is cached until a pick renews it, so the tests
 * compare instances as well as ids.
 */
using BeatDuel.Game.Selection;
using BeatDuel.Game.Tests.Round;

namespace BeatDuel.Game.Tests.Selection;

/// <summary>The holder of the three roles' characters on a character table of the test's own.</summary>
public sealed class SelectedCharacterResourceTests : RoundTest
{
    public SelectedCharacterResourceTests()
    {
        File.WriteAllText(Path.Combine(ContentRoot, "ResourceManager.json"), """
        {
          "heroes": { "name": "Heroes", "characterResources": [ { "id": "default-hero" }, { "id": "hero-two" } ] },
          "sidekicks": { "name": "Sidekicks", "characterResources": [ { "id": "default-sidekick" } ] },
          "opponents": { "name": "Opponents", "characterResources": [ { "id": "default-op" }, { "id": "op-a" }, { "id": "op-b" } ] }
        }
        """);
        StartScene();
    }

    private static SelectedCharacterResource Holder => SelectedCharacterResource.Instance!;

    /// <summary>
    /// With nothing stored the hero is the default one. A stored id that matches no entry, even by
    /// case alone, gives the empty character, whose id is "", and not the default.
    /// </summary>
    [Theory]
    [InlineData(null, "default-hero")]
    [InlineData("hero-two", "hero-two")]
    [InlineData("HERO-TWO", "")]
    [InlineData("nobody", "")]
    public void ARolesCharacterIsTheStoredIdMatchedExactly(string? stored, string resolved)
    {
        if (stored != null) Store.SetString("InUseCharacter", stored);

        var hero = Holder.Hero;

        Assert.Equal(resolved, hero.Resource.Id);
        Assert.Equal(CharacterType.Hero, hero.Role);
        Assert.Equal(resolved.Length == 0, hero.Resource is EmptyCharacterResource);
        Assert.Same(hero, Holder.Hero);
    }

    /// <summary>
    /// An index past the end takes the last entry, so 5 of 3 gives "op-b". A negative index draws
    /// at random, and "default-op" is not among the results. With one entry or none, nothing is
    /// stored and the call returns false.
    /// </summary>
    [Theory]
    [InlineData(5, 3, new[] { "op-b" }, true)]
    [InlineData(-1, 3, new[] { "op-a", "op-b" }, true)]
    [InlineData(-1, 1, new[] { "default-op" }, false)]
    [InlineData(0, 1, new[] { "default-op" }, false)]
    [InlineData(-1, 0, new[] { "default-op" }, false)]
    [InlineData(5, 0, new[] { "default-op" }, false)]
    public void ARandomPickStoresAnIdOnlyFromAListOfMoreThanOne(int index, int count, string[] possible, bool stores)
    {
        // Keeps the first count entries: a count of 1 leaves only "default-op", and 0 empties the
        // list.
        Holder.opponents!.characterResources.RemoveRange(count, 3 - count);
        // Repeated because the pick can be random; a single draw could miss a wrong result.
        for (int draw = 0; draw < 20; draw++)
        {
            var before = Holder.Opponent;
            // Clears the last draw's choice, so HasKey below speaks for this draw alone.
            Store.DeleteKey("OP-InUseCharacter");

            Assert.Equal(stores, Holder.RandomOPSelect(index));

            Assert.Equal(stores, Store.HasKey("OP-InUseCharacter"));
            var after = Holder.Opponent;
            // The cached opponent is replaced by every pick, even one that stores nothing.
            Assert.NotSame(before, after);
            Assert.Contains(stores ? after.Resource.Id : "default-op", possible);
        }
    }

    [Fact]
    public void ACharacterListArrivingLaterLeavesTheCachedRolesAsTheyAre()
    {
        var hero = Holder.Hero;
        var opponents = Holder.opponents;

        // Replaces the list after the hero was resolved. The new entry has the same id, so only
        // the instance can tell whether the hero was resolved again.
        Holder.heroes = new CharacterResourceCollection { name = "Heroes", characterResources = [new CharacterResource { id = "default-hero" }] };

        Assert.Same(hero, Holder.Hero);
        Assert.Same(opponents, Holder.GetCollection("Opponents"));
        Assert.Equal("could not get collection from name: nope", Assert.Throws<InvalidOperationException>(() => Holder.GetCollection("nope")).Message);
    }

    [Fact]
    public void WithoutATableEveryRoleIsTheEmptyCharacterAndPicksStoreNothing()
    {
        File.Delete(Path.Combine(ContentRoot, "ResourceManager.json"));
        // The running holder has already read the table, so it is destroyed, and the next use of
        // Instance brings up one that finds no file.
        Engine.Scenes.SceneObject.DestroyImmediate(Holder.SceneObject);
        Host.Step();
        var holder = SelectedCharacterResource.Instance!;

        Assert.IsType<EmptyCharacterResource>(holder.Opponent.Resource);
        Assert.False(holder.RandomHeroSelect(-1));
        // Must get through without throwing although there are no collections to go over.
        holder.DeleteAllDownloadedAssetFiles();
        Assert.True(Logged("No character collection"));
    }
}
