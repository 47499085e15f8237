using System.Numerics;
using System.Runtime.InteropServices;

namespace BeatDuel.Engine.Graphics;

/// <summary>
/// The frame's draw commands. Cleared and refilled every frame into the same arrays; <see cref="Sort"/>
/// orders them as the host draws them: the world pass, then the canvas pass; within a pass, masks first,
/// then by sorting layer, order and the order of adding. Neither adding nor sorting allocates once the
/// arrays have grown to the frame's size.
/// </summary>
public sealed class DrawList
{
    private const int MinLayer = -16383, MaxLayer = 16383;

    private DrawCommand[] _commands;
    private ulong[] _keys;
    private int _count;
    private bool _sorted;

    public DrawList(int capacity = 1024)
    {
        _commands = new DrawCommand[Math.Max(16, capacity)];
        _keys = new ulong[_commands.Length];
    }

    public int Count => _count;
    public bool IsSorted => _sorted;

    public void Clear()
    {
        // Drop references so released textures and texts can be collected.
        Array.Clear(_commands, 0, _count);
        _count = 0;
        _sorted = false;
    }

    /// <summary>A fresh command at the end of the list, to be filled in place. Its sequence is set.</summary>
    public ref DrawCommand Add()
    {
        if (_count == _commands.Length) Grow();
        ref var command = ref _commands[_count];
        command = default;
        command.Color = Color.White;
        command.Sequence = _count;
        _count++;
        _sorted = false;
        return ref command;
    }

    public void Add(in DrawCommand command)
    {
        ref var slot = ref Add();
        int sequence = slot.Sequence;
        slot = command;
        slot.Sequence = sequence;
    }

    /// <summary>A sprite quad: the texture's source rectangle drawn onto the corners.</summary>
    public ref DrawCommand AddSprite(DrawSpace space, int layer, int order, Texture texture, Rect source, in Quad corners, Color color)
    {
        ref var c = ref Add();
        c.Kind = DrawKind.Sprite;
        c.Space = space;
        c.SortingLayer = layer;
        c.Order = order;
        c.Texture = texture;
        c.Source = source;
        c.Corners = corners;
        c.Color = color;
        return ref c;
    }

    public ref DrawCommand AddRect(DrawSpace space, int layer, int order, in Quad corners, Color color)
    {
        ref var c = ref Add();
        c.Kind = DrawKind.Rect;
        c.Space = space;
        c.SortingLayer = layer;
        c.Order = order;
        c.Corners = corners;
        c.Color = color;
        return ref c;
    }

    public ref DrawCommand AddText(DrawSpace space, int layer, int order, string text, in Quad box, float fontSize, TextAlignment alignment, Color color)
    {
        ref var c = ref AddText(space, layer, order, ReadOnlyMemory<char>.Empty, box, fontSize, alignment, color);
        c.Text = text;
        return ref c;
    }

    /// <summary>
    /// Text from characters: a whole string is kept as the string, other characters as the buffer they lie in,
    /// which must not change until the list is drawn.
    /// </summary>
    public ref DrawCommand AddText(DrawSpace space, int layer, int order, ReadOnlyMemory<char> text, in Quad box, float fontSize,
        TextAlignment alignment, Color color)
    {
        ref var c = ref Add();
        c.Kind = DrawKind.Text;
        c.Space = space;
        c.SortingLayer = layer;
        c.Order = order;
        if (MemoryMarshal.TryGetString(text, out string? whole, out int start, out int length) && start == 0 && length == whole.Length)
            c.Text = whole;
        else
            c.TextBuffer = text;
        c.Corners = box;
        c.FontSize = fontSize;
        c.Alignment = alignment;
        c.Color = color;
        return ref c;
    }

    public ref DrawCommand AddLine(DrawSpace space, int layer, int order, Vector2 from, Vector2 to, float thickness, Color color)
    {
        ref var c = ref Add();
        c.Kind = DrawKind.Line;
        c.Space = space;
        c.SortingLayer = layer;
        c.Order = order;
        c.Corners = new Quad(from, to, to, from);
        c.Thickness = thickness;
        c.Color = color;
        return ref c;
    }

    public ref DrawCommand AddCircle(DrawSpace space, int layer, int order, Vector2 center, float radius, Color color)
    {
        ref var c = ref Add();
        c.Kind = DrawKind.Circle;
        c.Space = space;
        c.SortingLayer = layer;
        c.Order = order;
        c.Corners = new Quad(center, center, center, center);
        c.Thickness = radius;
        c.Color = color;
        return ref c;
    }

    /// <summary>Orders the commands for drawing. Sorting only keys: the commands stay where they were added.</summary>
    public void Sort()
    {
        for (int i = 0; i < _count; i++) _keys[i] = KeyOf(in _commands[i], i);
        // Keys are unique (they end in the index), so the unstable sort gives a stable order; sorting
        // primitive keys allocates nothing.
        Array.Sort(_keys, 0, _count);
        _sorted = true;
    }

    /// <summary>The i-th command in drawing order (after <see cref="Sort"/>).</summary>
    public ref readonly DrawCommand this[int drawIndex]
    {
        get
        {
            if ((uint)drawIndex >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(drawIndex));
            if (!_sorted) throw new InvalidOperationException("Sort the draw list before reading it in drawing order.");
            return ref _commands[(int)(_keys[drawIndex] & 0xFFFFFFFFUL)];
        }
    }

    /// <summary>The i-th command in the order it was added.</summary>
    public ref readonly DrawCommand GetAdded(int index)
    {
        if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index));
        return ref _commands[index];
    }

    /// <summary>The commands in the order they were added.</summary>
    public ReadOnlySpan<DrawCommand> Added => new(_commands, 0, _count);

    // space (1 bit) | layer (15 bits, 0 = masks) | order (16 bits) | index (32 bits)
    private static ulong KeyOf(in DrawCommand c, int index)
    {
        ulong space = c.Space == DrawSpace.Canvas ? 1UL : 0UL;
        ulong layer, order;
        if (c.Kind == DrawKind.Mask)
        {
            layer = 0;
            order = 0;
        }
        else
        {
            layer = (ulong)(Math.Clamp(c.SortingLayer, MinLayer, MaxLayer) - MinLayer + 1);
            order = (ulong)(Math.Clamp(c.Order, short.MinValue, short.MaxValue) - short.MinValue);
        }
        return (space << 63) | (layer << 48) | (order << 32) | (uint)index;
    }

    private void Grow()
    {
        int size = _commands.Length * 2;
        Array.Resize(ref _commands, size);
        Array.Resize(ref _keys, size);
    }
}
