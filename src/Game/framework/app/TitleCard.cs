using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.Graphics;
using Brelvane.Engine.Platform;

namespace BrelvaneFramework;

/// <summary>Draws the product name, bold and centred, over a calm vertical gradient.</summary>
public sealed class TitleCard : Component, IDrawPass
{
    private const int Bands = 192;
    private static readonly Color Top = Color.FromBytes(0x1E, 0x3C, 0x72);
    private static readonly Color Bottom = Color.FromBytes(0x2A, 0x83, 0xC6);
    private static readonly Color Shadow = new(0f, 0f, 0f, 0.25f);

    private string _title = string.Empty;
    private float _size;
    private Vector2 _textSize;
    private int _laidOutWidth;
    private int _laidOutHeight;

    /// <summary>Above the 3D cameras and with the canvases.</summary>
    public int DrawOrder => 1000;

    protected override void OnEnable()
    {
        _title = App.ProductName;
        _laidOutWidth = 0;
        EngineHooks.AddDrawPass(this);
    }

    protected override void OnDisable() => EngineHooks.RemoveDrawPass(this);

    public void Draw(IGraphicsDevice device)
    {
        int width = device.Width, height = device.Height;
        if (width != _laidOutWidth || height != _laidOutHeight) LayOut(device, width, height);

        float band = height / (float)Bands;
        for (int i = 0; i < Bands; i++)
        {
            // Band 0 is the bottom row: the origin is at the bottom-left.
            var color = Color.Lerp(Bottom, Top, (i + 0.5f) / Bands);
            device.FillRectangle(new Vector2(0f, i * band), new Vector2(width, band + 1f), color);
        }

        var position = new Vector2((width - _textSize.X) * 0.5f, (height - _textSize.Y) * 0.5f);
        float offset = MathF.Max(1f, _size * 0.04f);
        device.DrawText(_title, position + new Vector2(offset, -offset), _size, Shadow, bold: true);
        device.DrawText(_title, position, _size, Color.White, bold: true);
    }

    /// <summary>Sizes the title to most of the screen's width, and no taller than a tenth of its height.</summary>
    private void LayOut(IGraphicsDevice device, int width, int height)
    {
        _laidOutWidth = width;
        _laidOutHeight = height;
        const float probe = 100f;
        float probeWidth = MathF.Max(1f, device.MeasureText(_title, probe, bold: true).X);
        _size = MathF.Min(probe * width * 0.8f / probeWidth, height * 0.1f);
        _textSize = device.MeasureText(_title, _size, bold: true);
    }
}
