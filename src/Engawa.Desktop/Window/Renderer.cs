using System.Numerics;
using Engawa.Frame;
using Raylib_cs;

namespace Engawa.Desktop.Window;

/// <summary>
/// Draws the element tree: every shown element's picture or fill, clipped by
/// its clipping ancestors (only the room panels inside the room window are drawn).
/// One walk of the tree lists what a frame draws; the pictures it needs are
/// uploaded, then the list is drawn. Pictures are premultiplied, and so is every
/// colour drawn over them. A fade over a still scene is drawn through
/// <see cref="FadeComposite"/>, at the cost of one full-window texture a frame.
/// </summary>
public sealed class Renderer : IDisposable
{
    private readonly Textures textures;
    private readonly List<DrawCommand> commands = new();
    private readonly List<string> wanted = new();
    private readonly List<string> soft = new();
    private readonly FadeComposite fade;
    private readonly Dictionary<Element, SteppedAlpha> ramps = new();
    private Scene? rampScene;
    private long? presentAt;

    public Renderer(Textures textures)
    {
        this.textures = textures;
        fade = new FadeComposite(this);
    }

    /// <summary>The pictures a draw of <paramref name="scene"/> would show now that are not on the GPU (no GPU work: any thread, while the main thread is not drawing).</summary>
    public IReadOnlyList<string> PicturesShown(Scene scene)
    {
        List(scene);
        return wanted.ToArray();
    }

    /// <summary>True when the frame last prepared for the window has a stepped cover between its steps: the next frame differs even if the scene does not.</summary>
    public bool Moving { get; private set; }

    /// <summary>
    /// Lists what <paramref name="scene"/> shows and uploads the pictures that are not on the GPU yet; call before <see cref="BeginDrawing"/>.
    /// With <paramref name="presentAt"/> (the frame's logical time, in ticks) a cover stepped by the logic is drawn as a ramp between its steps (the window); without, as the logic left it (snapshots).
    /// </summary>
    /// <returns>true when every picture the frame shows is on the GPU (some perhaps at another scale); missing ones are asked for, never drawn here</returns>
    public bool Prepare(Scene scene, long? presentAt = null)
    {
        this.presentAt = presentAt;
        List(scene);
        if (wanted.Count > 0 || soft.Count > 0)
        {
            textures.Request(wanted, soft);
        }

        return wanted.Count == 0;
    }

    /// <summary>As <see cref="Prepare"/>, waiting until every picture is there as the window's scale wants it (a frame that must be complete and final).</summary>
    public void PrepareNow(Scene scene, long? presentAt = null)
    {
        this.presentAt = presentAt;
        List(scene);
        if (wanted.Count > 0 || soft.Count > 0)
        {
            textures.EnsureNow([.. wanted, .. soft]);
            List(scene);
        }
    }

    /// <summary>Draws what <see cref="Prepare"/> listed, into the window (between raylib's begin and end of drawing).</summary>
    /// <param name="focus">The ring, and with it every control a tap reaches now, which holding Space outlines.</param>
    public void DrawWindow(Letterbox box, int width, int height, Color background, bool outlineControls, FocusRing focus)
    {
        if (outlineControls || !fade.TryDraw(commands, box, width, height, background))
        {
            Raylib.ClearBackground(background);
            Execute(commands, box, skip: -1);
        }

        if (outlineControls)
        {
            Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
            OutlineControls(focus.Order, box);
            Raylib.EndBlendMode();
        }

        FocusRingView.Draw(focus, box);

        textures.EndFrame();
    }

    /// <summary>Draws what <see cref="Prepare"/> listed into the current target, as it is (snapshots).</summary>
    public void DrawPlain(Letterbox box)
    {
        Execute(commands, box, skip: -1);
        textures.EndFrame();
    }

    public void Dispose() => fade.Dispose();

    /// <summary>Draws the commands but the one at <paramref name="skip"/>.</summary>
    internal void Execute(List<DrawCommand> list, Letterbox box, int skip)
    {
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        for (var i = 0; i < list.Count; i++)
        {
            if (i == skip)
            {
                continue;
            }

            var c = list[i];
            if (c.IsFill)
            {
                Raylib.DrawRectangleRec(ScreenRect(c.Visible, box), ToColor(c.Colour));
            }
            else if (textures.TryGet(c.Art!, out var texture) && !(textures.UniformColour(c.Art!) is { A: <= 0f }))
            {
                // A clear picture (a cover at rest) is not drawn: blending nothing over a panel still costs its every pixel.
                DrawClipped(texture, c.Rect, c.Visible, box, c.Colour);
            }
        }

        Raylib.EndBlendMode();
    }

    /// <summary>The colour an element of one colour shows: its fill, or its single-pixel picture under its tint; null for anything else.</summary>
    internal Tint? UniformColour(DrawCommand c)
    {
        if (c.IsFill)
        {
            return c.Colour;
        }

        return textures.UniformColour(c.Art!) is { } p ? new Tint(p.R * c.Colour.R, p.G * c.Colour.G, p.B * c.Colour.B, p.A * c.Colour.A) : null;
    }

    internal bool TextureOf(DrawCommand c, out Texture2D texture) => textures.TryGet(c.Art!, out texture);

    internal static Rectangle ScreenRect(Rect r, Letterbox box) =>
        new(box.ScreenX(r.Left), box.ScreenY(r.Top), r.Width * box.Scale, r.Height * box.Scale);

    /// <summary>The colour premultiplied by its alpha, as the premultiplied blend expects.</summary>
    internal static Color ToColor(Tint t)
    {
        var a = Math.Clamp(t.A, 0f, 1f);
        return new Color(Channel(t.R * a), Channel(t.G * a), Channel(t.B * a), Channel(a));
    }

    private void List(Scene scene)
    {
        commands.Clear();
        wanted.Clear();
        soft.Clear();
        Moving = false;
        if (!ReferenceEquals(scene, rampScene))
        {
            ramps.Clear();
            rampScene = scene;
        }

        Walk(scene.Root, 0f, 0f, Layout.Canvas);
    }

    private void Walk(Element e, float ox, float oy, Rect clip)
    {
        if (!e.Shown)
        {
            return;
        }

        var wx = ox + e.X;
        var wy = oy + e.Y;
        var rect = Rect.Centred(wx, wy, e.Width, e.Height);
        var visible = rect.Intersect(clip);
        if (!visible.IsEmpty)
        {
            var alpha = e.Tint.DrawAlpha;
            if (e.Picture is { } picture && alpha > 0f)
            {
                if (!textures.IsLoaded(picture.Art))
                {
                    wanted.Add(picture.Art);
                }
                else if (textures.IsSoft(picture.Art))
                {
                    soft.Add(picture.Art);
                }

                var tint = e.Tint with { A = alpha };
                if (presentAt is { } now && textures.UniformColour(picture.Art) is { } colour)
                {
                    AddRamped(e, now, colour, tint, rect, visible);
                }
                else
                {
                    commands.Add(new DrawCommand(picture.Art, tint, rect, visible));
                }
            }

            if (e.Fill is { } fill && fill.DrawAlpha * alpha > 0f)
            {
                commands.Add(new DrawCommand(null, fill with { A = fill.DrawAlpha * alpha }, rect, visible));
            }
        }

        var inner = e.Clip ? clip.Intersect(e.ClipRectAt(wx, wy)) : clip;
        if (e.Clip && inner.IsEmpty)
        {
            return;
        }

        var children = e.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Walk(children[i], wx, wy, inner);
        }
    }

    /// <summary>A picture of one colour, drawn as a fill at the alpha its steps reach at <paramref name="now"/> (nothing while clear).</summary>
    private void AddRamped(Element e, long now, Tint colour, Tint tint, Rect rect, Rect visible)
    {
        ref var ramp = ref System.Runtime.InteropServices.CollectionsMarshal.GetValueRefOrAddDefault(ramps, e, out _);
        ramp.Observe(e.PictureChangedAt, colour.A);
        Moving |= ramp.Moving(now);
        var a = ramp.At(now) * tint.A;
        if (a > 0f)
        {
            commands.Add(new DrawCommand(null, new Tint(colour.R * tint.R, colour.G * tint.G, colour.B * tint.B, a), rect, visible));
        }
    }

    private static void DrawClipped(Texture2D texture, Rect rect, Rect visible, Letterbox box, Tint tint)
    {
        // The part of the texture that falls inside the clip, in texture pixels (rows from the top).
        var sx = texture.Width / rect.Width;
        var sy = texture.Height / rect.Height;
        var src = new Rectangle((visible.Left - rect.Left) * sx, (rect.Top - visible.Top) * sy, visible.Width * sx, visible.Height * sy);
        Raylib.DrawTexturePro(texture, src, ScreenRect(visible, box), Vector2.Zero, 0f, ToColor(tint));
    }

    private static Color Premultiplied(byte r, byte g, byte b, byte a) =>
        new((byte)((r * a) / 255), (byte)((g * a) / 255), (byte)((b * a) / 255), a);

    private static byte Channel(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    private static void OutlineControls(IReadOnlyList<Element> controls, Letterbox box)
    {
        for (var i = 0; i < controls.Count; i++)
        {
            var screen = ScreenRect(controls[i].VisibleRect().Intersect(Layout.Canvas), box);
            Raylib.DrawRectangleLinesEx(screen, MathF.Max(2f, 3f * box.Scale), Premultiplied(201, 162, 58, 230));
            Raylib.DrawRectangleLinesEx(new Rectangle(screen.X + 3, screen.Y + 3, screen.Width - 6, screen.Height - 6), 1f, Premultiplied(43, 38, 32, 200));
        }
    }
}
