/*
 * Checks what MapData does to scale, foot position, side flags and animator when two stage
 * characters trade places or one takes on another's look. The constructor puts a bare MapData into
 * a scene. Each test hangs small characters under it, calls SwapCharacter or ChangeCharacterInfo
 * once, and compares the outcome with numbers worked out by hand. The animator test also gives
 * both characters a sprite child before the call, because there the animator and renderer
 * references are what is compared.
 */
using System.Numerics;
using BeatDuel.Engine.Animation;
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Round;
using BeatDuel.Game.Selection;

namespace BeatDuel.Game.Tests.Round;

/// <summary>The scale and sign rules of the stage's character swaps and look changes, by the sides the artwork was drawn for.</summary>
public sealed class StageSwapMathsTests : RoundTest
{
    private MapData _stage = null!;

    public StageSwapMathsTests()
    {
        // Build must be assigned before StartScene, which runs it. _stage is null until then, and
        // Character needs it as a parent.
        Build = () => _stage = new SceneObject("Stage").AddComponent<MapData>();
        StartScene();
    }

    // a: scale (2, 2), selection 0.5; b: scale (3, 1.5), selection 1.
    [Theory]
    [InlineData(false, false, true, 1.5f, 0.75f, -4f, 4f)]   // same side: a takes b's facing, b the mirror of a's
    [InlineData(true, true, true, 1.5f, 0.75f, -4f, 4f)]
    [InlineData(true, false, true, -1.5f, 0.75f, 4f, 4f)]    // other side: a mirrors b's facing, b keeps a's
    [InlineData(false, true, true, -1.5f, 0.75f, 4f, 4f)]
    [InlineData(false, false, false, -2f, 2f, -3f, 1.5f)]    // no rescale: each mirrors its own
    [InlineData(true, false, false, -2f, 2f, -3f, 1.5f)]
    public void SwappingTwoCharactersMatchesScalesBySideAndSelectionScale(
        bool aHero, bool bHero, bool rescale, float ax, float ay, float bx, float by)
    {
        // With rescale on, each takes the other's scale times its own selection scale over the
        // other's: a gets (3, 1.5) x 0.5 / 1 = (1.5, 0.75), b gets (2, 2) x 1 / 0.5 = (4, 4). The
        // sides then decide which of the two x values is negated.
        var a = Character("a", aHero, 0.5f, new Vector2(2f, 2f), new Vector2(-2f, 0f));
        var b = Character("b", bHero, 1f, new Vector2(3f, 1.5f), new Vector2(3f, 1f));

        _stage.SwapCharacter(a, b, rescale);

        Assert.Equal(new Vector2(ax, ay), a.Transform.LocalScale);
        Assert.Equal(new Vector2(bx, by), b.Transform.LocalScale);
        // The feet trade places in all six rows, so the position swap depends on neither side nor
        // rescale.
        Assert.Equal(new Vector2(3f, 1f), a.GetFootPosition());
        Assert.Equal(new Vector2(-2f, 0f), b.GetFootPosition());
    }

    [Theory]
    [InlineData(false, false, 2f, 1f)]
    [InlineData(true, true, 2f, 1f)]
    [InlineData(true, false, -2f, 1f)]
    [InlineData(false, true, -2f, 1f)]
    public void TakingAnotherLookScalesByTheSelectionScalesAndFlipsAcrossSides(bool targetHero, bool sourceHero, float x, float y)
    {
        // The factor is the source's selection scale over the target's, 2 / 1, applied to the
        // target's own scale: (1, 0.5) becomes (2, 1). When the sides differ, x becomes -2.
        var target = Character("target", targetHero, 1f, new Vector2(1f, 0.5f), new Vector2(4f, 0f));
        var source = Character("source", sourceHero, 2f, new Vector2(1f, 1f), new Vector2(-5f, 3f));

        _stage.ChangeCharacterInfo(target, source, CharacterType.Opponent);

        Assert.Equal(new Vector2(x, y), target.Transform.LocalScale);
        // The source started at (1, 1), so doubling its own scale would give (2, 2); it ends with
        // the target's result instead.
        Assert.Equal(new Vector2(x, y), source.Transform.LocalScale);
        Assert.Equal(new Vector2(4f, 0f), target.GetFootPosition(), new Vector2EqualityComparer());
        Assert.Equal(sourceHero, target.isHeroPrefab);
        Assert.Equal(sourceHero, target.isSwapCharacter);
    }

    [Fact]
    public void TakingAnotherLookTakesItsAnimationsIntoTheStageCharactersOwnAnimator()
    {
        var target = Character("target", false, 1f, Vector2.One, Vector2.Zero);
        var source = Character("source", false, 1f, Vector2.One, Vector2.Zero);
        var targetAnimator = WithAnimator(target, "sprite-target", new AnimatorController { Name = "target" });
        var looks = new AnimatorController { Name = "looks" };
        WithAnimator(source, "sprite-source", looks);

        _stage.ChangeCharacterInfo(target, source, CharacterType.Hero);
        // Destroying the source at once shows that the target keeps nothing that lives on the
        // source's objects: the checks below must hold with the source gone.
        SceneObject.DestroyImmediate(source.SceneObject);

        Assert.Same(targetAnimator, target.animator);
        Assert.Same(looks, targetAnimator.Controller);
        // The animator object stays the target's own but takes the name of the source's sprite
        // object.
        Assert.Equal("sprite-source", targetAnimator.SceneObject.Name);
        Assert.Same(targetAnimator.SceneObject.GetComponent<SpriteRenderer>(), target.spriteRenderer);
    }

    private static Animator WithAnimator(Character character, string spriteName, AnimatorController controller)
    {
        var sprite = new SceneObject(spriteName);
        sprite.Transform.SetParent(character.Transform);
        sprite.AddComponent<SpriteRenderer>();
        var animator = sprite.AddComponent<Animator>();
        animator.Controller = controller;
        character.animator = animator;
        character.LoadSpriteRenderer();
        return animator;
    }

    private Character Character(string name, bool hero, float selectionScale, Vector2 scale, Vector2 position)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(_stage.Transform);
        var foot = new SceneObject("foot");
        foot.Transform.SetParent(obj.Transform);
        var character = obj.AddComponent<Character>();
        character.isHeroPrefab = hero;
        character.characterSelectionScale = selectionScale;
        // The foot child keeps its default local position, so GetFootPosition gives the
        // character's own position and the tests can use plain numbers.
        character.footTranform = foot.Transform;
        obj.Transform.LocalScale = scale;
        obj.Transform.LocalPosition = position;
        return character;
    }

    private sealed class Vector2EqualityComparer : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 x, Vector2 y) => Vector2.Distance(x, y) < 1e-4f;

        /// <summary>
        /// Two vectors within the tolerance count as equal and must share a hash code, which a hash
        /// of their exact values could not promise. A constant keeps that rule.
        /// </summary>
        public int GetHashCode(Vector2 obj) => 0;
    }
}
