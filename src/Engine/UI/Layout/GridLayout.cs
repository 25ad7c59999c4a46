using System.Numerics;
using Brelvane.Engine.Core;

namespace Brelvane.Engine.UI;

/// <summary>Places children in a grid of equal cells, filling rows or columns from a chosen corner.</summary>
public sealed class GridLayout : LayoutGroup
{
    public enum Corner
    {
        UpperLeft = 0,
        UpperRight = 1,
        LowerLeft = 2,
        LowerRight = 3,
    }

    public enum Axis
    {
        Horizontal = 0,
        Vertical = 1,
    }

    public enum Constraint
    {
        /// <summary>As many columns as fit the width.</summary>
        Flexible = 0,
        FixedColumnCount = 1,
        FixedRowCount = 2,
    }

    [Serialized] private Vector2 _cellSize = new(100f, 100f);
    [Serialized] private Vector2 _spacing;
    [Serialized] private Corner _startCorner;
    [Serialized] private Axis _startAxis;
    [Serialized] private Constraint _constraint;
    [Serialized] private int _constraintCount = 2;

    public Vector2 CellSize { get => _cellSize; set => Set(ref _cellSize, Vector2.Max(value, Vector2.Zero)); }

    public Vector2 Spacing { get => _spacing; set => Set(ref _spacing, value); }

    public Corner StartCorner { get => _startCorner; set => Set(ref _startCorner, value); }

    /// <summary>Fill rows first (horizontal) or columns first (vertical).</summary>
    public Axis StartAxis { get => _startAxis; set => Set(ref _startAxis, value); }

    public Constraint ConstraintMode { get => _constraint; set => Set(ref _constraint, value); }

    /// <summary>The fixed number of columns or rows.</summary>
    public int ConstraintCount { get => _constraintCount; set => Set(ref _constraintCount, Math.Max(1, value)); }

    /// <summary>Columns and rows used for <paramref name="count"/> children in a rectangle of <paramref name="size"/>.</summary>
    public (int Columns, int Rows) GridFor(int count, Vector2 size)
    {
        if (count <= 0) return (0, 0);
        var pad = Padding;
        float width = size.X - pad.Horizontal, height = size.Y - pad.Vertical;
        int fitX = FitCount(width, _cellSize.X, _spacing.X);
        int fitY = FitCount(height, _cellSize.Y, _spacing.Y);
        int columns, rows;
        switch (_constraint)
        {
            case Constraint.FixedColumnCount:
                columns = Math.Min(_constraintCount, count);
                rows = (count + _constraintCount - 1) / _constraintCount;
                break;
            case Constraint.FixedRowCount:
                rows = Math.Min(_constraintCount, count);
                columns = (count + _constraintCount - 1) / _constraintCount;
                break;
            default:
                if (_startAxis == Axis.Horizontal)
                {
                    columns = Math.Clamp(fitX, 1, count);
                    rows = (count + columns - 1) / columns;
                }
                else
                {
                    rows = Math.Clamp(fitY, 1, count);
                    columns = (count + rows - 1) / rows;
                }
                break;
        }
        return (columns, rows);
    }

    protected override void Arrange(RectTransform rect, IReadOnlyList<RectTransform> children)
    {
        var size = rect.Size;
        var (columns, rows) = GridFor(children.Count, size);
        if (columns == 0) return;
        var pad = Padding;
        var used = new Vector2(columns * _cellSize.X + (columns - 1) * _spacing.X, rows * _cellSize.Y + (rows - 1) * _spacing.Y);
        var free = new Vector2(size.X - pad.Horizontal, size.Y - pad.Vertical) - used;
        int alignment = (int)ChildAlignment;
        float startX = pad.Left + free.X * (alignment % 3) * 0.5f;
        float startY = pad.Top + free.Y * (alignment / 3) * 0.5f;
        bool right = _startCorner is Corner.UpperRight or Corner.LowerRight;
        bool lower = _startCorner is Corner.LowerLeft or Corner.LowerRight;

        for (int i = 0; i < children.Count; i++)
        {
            int x, y;
            if (_startAxis == Axis.Horizontal)
            {
                x = i % columns;
                y = i / columns;
            }
            else
            {
                y = i % rows;
                x = i / rows;
            }
            if (right) x = columns - 1 - x;
            if (lower) y = rows - 1 - y;
            var child = children[i];
            child.AnchorMin = new Vector2(0f, 1f);
            child.AnchorMax = new Vector2(0f, 1f);
            child.SizeDelta = _cellSize;
            var pivot = child.Pivot;
            child.AnchoredPosition = new Vector2(
                startX + x * (_cellSize.X + _spacing.X) + _cellSize.X * pivot.X,
                -(startY + y * (_cellSize.Y + _spacing.Y)) - _cellSize.Y * (1f - pivot.Y));
        }
    }

    private static int FitCount(float length, float cell, float spacing) =>
        cell + spacing <= 0f ? int.MaxValue : (int)MathF.Floor((length + spacing + 1e-3f) / (cell + spacing));

    private void Set<T>(ref T field, T value)
    {
        field = value;
        SetDirty();
    }
}
