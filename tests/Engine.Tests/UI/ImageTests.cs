/*
 * Checks the draw commands an Image produces for its plain, sprite, filled and sliced forms. Each
 * test sets properties on one shared 400 by 200 image at (100, 100), calls Draw and compares the
 * screen bounds and the texture source of the commands. In this window a canvas unit is one pixel,
 * so bounds equal layout coordinates. Screen Y grows upwards while texture rows run from the top,
 * which is why a bottom part of the picture has a large source Y.
 */
using System.Numerics;
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.UI;

namespace BeatDuel.Engine.Tests.UI;

public sealed class ImageTests : IDisposable
{
    private readonly UIFixture _ui = new(1080, 1920);
    private readonly Image _image;
    /// <summary>
    /// Half the image's size in both directions, so a length in the source is half of that on
    /// screen.
    /// </summary>
    private readonly Texture _texture = Texture.Solid(200, 100, Color.White, "picture");

    public ImageTests()
    {
        var root = UIFixture.CreateCanvas().RootRect;
        _image = UIFixture.Box(root, "image", 100, 100, 400, 200);
    }

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// Steps the host first, so that the properties just set are in effect, and copies the commands
    /// into an array, so that a test can keep one result while it draws again.
    /// </summary>
    private DrawCommand[] Draw()
    {
        _ui.Step();
        return _ui.Draw().Added.ToArray();
    }

    [Fact]
    public void APlainImageIsAColouredRectangleAndASpriteATexturedOne()
    {
        var plain = Assert.Single(Draw());
        Assert.Equal(DrawKind.Rect, plain.Kind);

        _image.Sprite = new Sprite(_texture, new Rect(50, 0, 100, 50), new Vector2(0.5f, 0.5f));
        var textured = Assert.Single(Draw());
        Assert.Equal(DrawKind.Sprite, textured.Kind);
        Assert.Same(_texture, textured.Texture);
        Assert.Equal(new Rect(50, 0, 100, 50), textured.Source);
        Assert.Equal(new Rect(100, 100, 400, 200), textured.Corners.Bounds);
    }

    [Fact]
    public void PreserveAspectFitsThePictureInsideTheRectangle()
    {
        // A square picture in 400 by 200 can be 200 high at most. The 200 of width left over is
        // split evenly, which moves the left edge from 100 to 200.
        _image.Texture = Texture.Solid(100, 100, Color.White);
        _image.PreserveAspect = true;
        Assert.Equal(new Rect(200, 100, 200, 200), Assert.Single(Draw()).Corners.Bounds);
    }

    /// <summary>
    /// A quarter of the width is 100 on screen and 50 in the texture. From the right it starts at
    /// 100 + 300 = 400, with the source at 150. A quarter of the height is 50 on screen and 25 in
    /// the texture.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 100f, 100f, 100f, 200f, 0f, 0f, 50f, 100f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Right, 400f, 100f, 100f, 200f, 150f, 0f, 50f, 100f)]
    // Vertical from the bottom shows the picture's bottom rows, which lie at the end of the texture's rows.
    [InlineData(FillMethod.Vertical, FillOrigin.Bottom, 100f, 100f, 400f, 50f, 0f, 75f, 200f, 25f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Top, 100f, 250f, 400f, 50f, 0f, 0f, 200f, 25f)]
    public void LinearFillsShowTheFilledPartOfThePicture(FillMethod method, FillOrigin origin,
        float x, float y, float width, float height, float u, float v, float sourceWidth, float sourceHeight)
    {
        _image.Texture = _texture;
        _image.Type = ImageType.Filled;
        _image.FillMethod = method;
        _image.FillOrigin = origin;
        _image.FillAmount = 0.25f;

        var command = Assert.Single(Draw());
        Assert.Equal(new Rect(x, y, width, height), command.Corners.Bounds);
        Assert.Equal(new Rect(u, v, sourceWidth, sourceHeight), command.Source);
    }

    [Fact]
    public void AnEmptyFillDrawsNothing()
    {
        _image.Type = ImageType.Filled;
        _image.FillAmount = 0;
        Assert.Empty(Draw());
    }

    /// <summary>
    /// The centre is (300, 200). Half a turn clockwise from the top passes the top right and bottom
    /// right corners and ends at the bottom middle, which gives five points with the centre.
    /// </summary>
    [Theory]
    // A quarter clockwise from the bottom sweeps to the left: centre, bottom middle, bottom-left corner, left middle.
    [InlineData(FillOrigin.Bottom, true, 0.25f, new[] { 300f, 200f, 300f, 100f, 100f, 100f, 100f, 200f })]
    [InlineData(FillOrigin.Bottom, false, 0.25f, new[] { 300f, 200f, 300f, 100f, 500f, 100f, 500f, 200f })]
    [InlineData(FillOrigin.Top, true, 0.5f, new[] { 300f, 200f, 300f, 300f, 500f, 300f, 500f, 100f, 300f, 100f })]
    public void ARadialFillIsTheSweptSectorOfTheRectangle(FillOrigin origin, bool clockwise, float amount, float[] expected)
    {
        Span<Vector2> points = stackalloc Vector2[8];
        // Writes the corners into the given span and returns how many it used, so only that many
        // are read back.
        int count = Image.RadialPolygon(new Rect(100, 100, 400, 200), origin, clockwise, amount, points);
        var flat = new List<float>();
        for (int i = 0; i < count; i++)
        {
            // Rounded to two decimals because points found from angles may miss the whole number
            // slightly.
            flat.Add(MathF.Round(points[i].X, 2));
            flat.Add(MathF.Round(points[i].Y, 2));
        }
        Assert.Equal(expected, flat);
    }

    [Fact]
    public void APlainRadialFillIsAFanAndATexturedOneStaysInsideTheSector()
    {
        _image.Type = ImageType.Filled;
        _image.FillMethod = FillMethod.Radial360;
        _image.FillOrigin = FillOrigin.Bottom;
        _image.FillAmount = 0.25f;
        var fan = Draw();
        // A quarter has four corners including the centre, and a fan from the centre covers them
        // with two triangles.
        Assert.Equal(2, fan.Length);
        Assert.All(fan, c => Assert.Equal(DrawKind.Rect, c.Kind));

        _image.Texture = _texture;
        var bands = Draw();
        // A textured sector is drawn as many upright rectangles, so its area can be checked by
        // adding up their bounds.
        Assert.True(bands.Length > 8);
        // The quarter from the bottom middle to the left middle is the whole lower-left quarter of the rectangle.
        float area = bands.Sum(c => c.Corners.Bounds.Width * c.Corners.Bounds.Height);
        Assert.Equal(200f * 100f, area, 200f * 100f * 0.01f);

        // An eighth, 45 degrees from straight down, meets the bottom edge 100 left of its middle: a right triangle
        // whose bands are cut along its slanted side.
        _image.FillAmount = 0.125f;
        var triangle = Draw();
        float triangleArea = triangle.Sum(c => c.Corners.Bounds.Width * c.Corners.Bounds.Height);
        Assert.Equal(100f * 100f / 2f, triangleArea, 100f * 100f * 0.03f);
        // These are the bands of the quarter drawn earlier, not of the triangle: they must stay
        // within X 100 to 300 and Y 100 to 200, with a little room for rounding at the top.
        Assert.All(bands, c =>
        {
            var b = c.Corners.Bounds;
            Assert.InRange(b.X, 100f, 300f);
            Assert.InRange(b.YMax, 100f, 200.01f);
        });
    }

    [Fact]
    public void ASlicedImageKeepsItsCornersWhole()
    {
        // The border reads left 20, bottom 10, right 30, top 40. The centre is what remains: 400 -
        // 50 = 350 by 200 - 50 = 150 on screen, and 150 by 50 in the texture.
        _image.Sprite = new Sprite(_texture, new Rect(0, 0, 200, 100), new Vector2(0.5f, 0.5f), border: new Vector4(20, 10, 30, 40));
        _image.Type = ImageType.Sliced;
        // The pieces come row by row from the bottom, left to right, so index 0 is the bottom
        // left, 4 the centre and 8 the top right.
        var pieces = Draw();

        Assert.Equal(9, pieces.Length);
        // Bottom-left piece: 20 x 10 on screen, the texture's bottom-left 20 x 10 (its last rows).
        Assert.Equal(new Rect(100, 100, 20, 10), pieces[0].Corners.Bounds);
        Assert.Equal(new Rect(0, 90, 20, 10), pieces[0].Source);
        // Centre piece stretched, top-right piece whole.
        Assert.Equal(new Rect(120, 110, 350, 150), pieces[4].Corners.Bounds);
        Assert.Equal(new Rect(20, 40, 150, 50), pieces[4].Source);
        Assert.Equal(new Rect(470, 260, 30, 40), pieces[8].Corners.Bounds);
        Assert.Equal(new Rect(170, 0, 30, 40), pieces[8].Source);
    }
}
