/*
 * Tests the interface helpers on real canvases, images and buttons built in a started scene:
 * fitting an image to its sprite, attaching click handlers, copying a template and loading a
 * picture. Each test builds its own small tree under a fresh canvas or scene object, calls the
 * helper and reads the result from the rects, components or counters.
 */
using System.Numerics;
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Core.Helpers;

namespace BeatDuel.Game.Tests.Core.Helpers;

public sealed class InterfaceHelpersTests : SceneTest
{
    /// <summary>
    /// Runs before each test, since they all create canvases or scene objects and need the scene
    /// started first.
    /// </summary>
    public InterfaceHelpersTests() => StartInA();

    [Theory]
    [InlineData(100, 50, 100)]
    [InlineData(50, 100, 400)]
    public void FitHeightKeepsTheWidthAndTakesTheSpritesAspect(int spriteWidth, int spriteHeight, float expectedHeight)
    {
        // The expected height is the width times the sprite's height over its width: 200 * 50 /
        // 100 = 100, and 200 * 100 / 50 = 400. The starting height of 30 plays no part.
        var image = UIRect.Create<Image>("picture", Canvas.Create("canvas", Canvas.PortraitReference).RootRect);
        image.Rect.SetSize(200, 30);
        image.Sprite = new Sprite(Texture.Solid(spriteWidth, spriteHeight, Color.White), new Rect(0, 0, spriteWidth, spriteHeight), new Vector2(0.5f, 0.5f));

        SpriteFitUtility.FitHeightToSprite(image);

        Assert.Equal(new Vector2(200, expectedHeight), image.Rect.SizeDelta);
    }

    [Fact]
    public void FitHeightLeavesAnImageWithoutASpriteAlone()
    {
        var image = UIRect.Create<Image>("picture", Canvas.Create("canvas", Canvas.PortraitReference).RootRect);
        image.Rect.SetSize(200, 30);

        SpriteFitUtility.FitHeightToSprite(image);
        // A null image is accepted and ignored, like an image with no sprite.
        SpriteFitUtility.FitHeightToSprite(null);

        Assert.Equal(new Vector2(200, 30), image.Rect.SizeDelta);
    }

    [Fact]
    public void OnClickGoesThroughTheButtonAboveOrAClickRouter()
    {
        var canvas = Canvas.Create("canvas", Canvas.PortraitReference).RootRect;
        var button = UIRect.Create<Button>("button", canvas);
        var label = UIRect.Create<Label>("label", button.GetComponent<UIRect>()!);
        var plain = UIRect.Create<Image>("plain", canvas);
        var clicks = 0;

        // The label sits under a button, so its handler joins that button's click and adds 1. The
        // plain image has no button above it, so it gets a ClickRouter, whose handler adds 10. The
        // different amounts show which handler ran.
        label.OnClick(() => clicks++);
        plain.OnClick(() => clicks += 10);
        plain.OnClick(null);
        ((Component?)null).OnClick(() => clicks += 100);

        button.Click();
        Assert.Equal(1, clicks);
        Assert.Null(label.GetComponent<ClickRouter>());
        var router = plain.GetComponent<ClickRouter>()!;
        router.OnClick.Invoke();
        // 1 from the button and 10 from the router make 11, so the null handler and the null
        // component added nothing.
        Assert.Equal(11, clicks);
    }

    [Fact]
    public void ACopyOfATemplateTakesItsPlaceUnderTheParent()
    {
        var canvas = Canvas.Create("canvas", Canvas.PortraitReference).RootRect;
        var template = UIRect.Create<Image>("cell", canvas);
        // Gives the template margins of 10 on each side, which the copy must not take over: its
        // size delta is checked to be zero below.
        template.Rect.Stretch(10, 10, 10, 10);
        var list = UIRect.Create("list", canvas);

        var copy = SpriteFitUtility.InstantiateComponent(template, list.Transform, false, new Vector2(5, 6), new Vector2(2, 2));

        Assert.NotSame(template, copy);
        Assert.Same(list.Transform, copy.Transform.Parent);
        Assert.Equal(new Vector2(5, 6), copy.Rect.AnchoredPosition);
        Assert.Equal(Vector2.Zero, copy.Rect.SizeDelta);
        Assert.Equal(new Vector2(2, 2), copy.Transform.LocalScale);
    }

    [Fact]
    public void APictureFromAnAddressThatIsNotTheWebFailsAtOnce()
    {
        var image = UIRect.Create<Image>("picture", Canvas.Create("canvas", Canvas.PortraitReference).RootRect);
        var failed = 0;
        var owner = new SceneObject("owner").AddComponent<Marker>();

        // No frame is stepped before the checks, so the address has to be refused in the routine's
        // first run, before it waits for anything. The owner is there just to run the routine.
        owner.StartRoutine(SpriteFitUtility.LoadImageRoutine(image, "file:///etc/passwd", null, () => failed++, showLoading: false));

        Assert.Equal(1, failed);
        Assert.Null(image.Texture);
    }

    private sealed class Marker : Component;
}
