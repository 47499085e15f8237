/*
 * Tests small helpers for arrays, field copying and component lookup. The array and field tests
 * work on plain objects, while the component tests first start a scene with StartInA and then
 * build scene objects in it. Null input matters throughout the component helpers: some answer it
 * with null and one throws.
 */
using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Core.Helpers;

namespace BeatDuel.Game.Tests.Core.Helpers;

public sealed class FoundationHelpersTests : SceneTest
{
    [Theory]
    [InlineData(1, new[] { 2, 3 })]
    [InlineData(0, new[] { 1, 2, 3 })]
    [InlineData(3, new int[0])]
    [InlineData(5, new int[0])]
    public void ArrayTailKeepsTheItemsAfterTheFirstN(int n, int[] expected)
    {
        // With n = 1 the tail is { 2, 3 }; an n equal to the length or beyond it, 3 or 5 here,
        // gives an empty array and no exception.
        int[] source = [1, 2, 3];

        var tail = CollectionHelpers.ArrayTail(source, n);

        Assert.Equal(expected, tail);
        // Even n = 0, which keeps every item, must give a new array, so that changing the tail
        // leaves the source alone.
        Assert.NotSame(source, tail);
    }

    [Fact]
    public void CopyFieldsCopiesPublicFieldsAndSharesReferences()
    {
        var shared = new List<int> { 1 };
        var source = new Settings { speed = 2f, name = "boss", items = shared };
        var target = new Settings();

        MapDataLoadHelper.CopyFields(source, target);

        Assert.Equal(2f, target.speed);
        Assert.Equal("boss", target.name);
        // The copy is shallow: both objects now hold the same list, and an item added through one
        // shows in the other.
        Assert.Same(shared, target.items);
    }

    [Fact]
    public void FindingAComponentLooksIntoSwitchedOffChildren()
    {
        StartInA();
        var root = new SceneObject("root");
        var child = new SceneObject("child");
        child.Transform.SetParent(root.Transform);
        // Switched off before the search, so a lookup that skips inactive objects would miss the
        // marker.
        child.SetActive(false);
        var marker = child.AddComponent<Marker>();

        Assert.Same(marker, MapDataLoadHelper.FindComponentInChildren<Marker>(root));
        Assert.Null(MapDataLoadHelper.FindComponentInChildren<Marker>(null));
    }

    [Fact]
    public void GetOrAddFindsOrAddsAndTheUiFormRefusesNoObject()
    {
        StartInA();
        var obj = new SceneObject("obj");

        var added = SceneObjectFinder.GetOrAddComponent<Marker>(obj);

        Assert.Same(added, SceneObjectFinder.GetOrAddComponent<Marker>(obj));
        // Both helpers find the component already there; they differ on a null object, where the
        // first gives null and this one throws.
        Assert.Same(added, UiExtensions.GetOrAddComponent<Marker>(obj));
        Assert.Null(SceneObjectFinder.GetOrAddComponent<Marker>(null));
        var error = Assert.Throws<ArgumentException>(() => UiExtensions.GetOrAddComponent<Marker>(null));
        Assert.StartsWith("Target gameobject must not be null.", error.Message, StringComparison.Ordinal);
    }

    private sealed class Settings
    {
        public float speed;
        public string name = "";
        public List<int> items = new();
    }

    private sealed class Marker : Component;
}
