namespace Brelvane.Engine.Backends.Raylib;

/// <summary>Places blocks on an atlas page: a skyline packer on a grid of aligned cells, with freed blocks kept for reuse.</summary>
/// <remarks>
/// Blocks are in pixels from the page's top-left; their corners and sizes are whole multiples of <see cref="Alignment"/>,
/// so a block's mipmap levels up to log2(<see cref="Alignment"/>) hold nothing of its neighbours.
/// </remarks>
internal sealed class AtlasPacker
{
    private readonly List<(int X, int Width, int Top)> _skyline = [];
    private readonly List<Block> _freed = [];

    public AtlasPacker(int width, int height, int alignment)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(alignment);
        if (width < alignment || height < alignment || width % alignment != 0 || height % alignment != 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"A {width}×{height} page is not a whole number of {alignment}-pixel cells.");
        Width = width;
        Height = height;
        Alignment = alignment;
        _skyline.Add((0, width / alignment, 0));
    }

    public int Width { get; }

    public int Height { get; }

    public int Alignment { get; }

    /// <summary>Pixels inside blocks handed out and not freed.</summary>
    public long UsedArea { get; private set; }

    /// <summary>A block at least <paramref name="width"/> × <paramref name="height"/> pixels; false when the page has no room.</summary>
    /// <remarks>The block may be larger than asked: sizes round up to whole cells, and a reused block keeps its size.</remarks>
    public bool TryAllocate(int width, int height, out Block block)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        int cellsWide = (width + Alignment - 1) / Alignment, cellsHigh = (height + Alignment - 1) / Alignment;
        if (TryReuse(cellsWide, cellsHigh, out block) || TryPlaceOnSkyline(cellsWide, cellsHigh, out block))
        {
            UsedArea += (long)block.Width * block.Height;
            return true;
        }
        return false;
    }

    /// <summary>Gives a block back; a later request that fits inside it takes it whole.</summary>
    public void Free(Block block)
    {
        _freed.Add(block);
        UsedArea -= (long)block.Width * block.Height;
    }

    private bool TryReuse(int cellsWide, int cellsHigh, out Block block)
    {
        int best = -1;
        for (int i = 0; i < _freed.Count; i++)
        {
            var candidate = _freed[i];
            if (candidate.Width < cellsWide * Alignment || candidate.Height < cellsHigh * Alignment) continue;
            if (best < 0 || candidate.Area < _freed[best].Area) best = i;
        }
        block = best >= 0 ? _freed[best] : default;
        if (best < 0) return false;
        _freed.RemoveAt(best);
        return true;
    }

    /// <summary>Bottom-left on the skyline: the lowest top the block can rest on, leftmost among equals.</summary>
    private bool TryPlaceOnSkyline(int cellsWide, int cellsHigh, out Block block)
    {
        int rows = Height / Alignment;
        int bestIndex = -1, bestTop = int.MaxValue;
        for (int i = 0; i < _skyline.Count; i++)
        {
            int top = RestingTop(i, cellsWide);
            if (top < 0 || top + cellsHigh > rows || top >= bestTop) continue;
            bestTop = top;
            bestIndex = i;
        }
        if (bestIndex < 0)
        {
            block = default;
            return false;
        }
        int x = _skyline[bestIndex].X;
        Raise(bestIndex, cellsWide, bestTop + cellsHigh);
        block = new Block(x * Alignment, bestTop * Alignment, cellsWide * Alignment, cellsHigh * Alignment);
        return true;
    }

    /// <summary>The highest top under a block starting at segment <paramref name="index"/>; −1 when it runs off the page.</summary>
    private int RestingTop(int index, int cellsWide)
    {
        int x = _skyline[index].X;
        if (x + cellsWide > Width / Alignment) return -1;
        int top = 0;
        for (int i = index; i < _skyline.Count && _skyline[i].X < x + cellsWide; i++) top = Math.Max(top, _skyline[i].Top);
        return top;
    }

    /// <summary>Lays a new segment over the ones the block covers, trimming the one it ends inside.</summary>
    private void Raise(int index, int cellsWide, int top)
    {
        int x = _skyline[index].X, end = x + cellsWide;
        while (index < _skyline.Count && _skyline[index].X < end)
        {
            var segment = _skyline[index];
            int segmentEnd = segment.X + segment.Width;
            if (segmentEnd <= end) _skyline.RemoveAt(index);
            else
            {
                _skyline[index] = (end, segmentEnd - end, segment.Top);
                break;
            }
        }
        _skyline.Insert(index, (x, cellsWide, top));
        if (index > 0 && _skyline[index - 1].Top == top)
        {
            var left = _skyline[index - 1];
            _skyline[index - 1] = (left.X, left.Width + cellsWide, top);
            _skyline.RemoveAt(index);
        }
    }

    /// <summary>A rectangle of a page in pixels from its top-left.</summary>
    internal readonly record struct Block(int X, int Y, int Width, int Height)
    {
        public long Area => (long)Width * Height;
    }
}
