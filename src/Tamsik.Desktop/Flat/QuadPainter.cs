/*
 * Turns sprites, textures, glyphs and triangles into tinted, clipped quads for a QuadBatch.
 * DrawCamera and DrawOverlays each open a pass with Begin, let renderers or canvases call back
 * into the drawing methods, and close it with End, which flushes. Within a pass a shape is
 * projected to clip space, dropped if it cannot be seen, given a region of a texture and added to
 * the batch. The drawing methods rely on the matrices, target size and clip of the current pass,
 * so they belong between Begin and End.
 */
using Raylib_cs;
using Tamsik.Desktop.Flat.Atlases;
using Tamsik.Desktop.Graphics;
using Tamsik.Rendering.Materials;
using Tamsik.Rendering.Meshes;
using Tamsik.Rendering.Textures;
using Tamsik.Sprites;
using Tamsik.Text;
using Tamsik.Text.Fonts;
using Tamsik.UI.Canvases;

namespace Tamsik.Desktop.Flat;

/// <summary>Draws sprites, particles and canvases into whichever target is bound.</summary>
public sealed class QuadPainter : Painter, IDisposable
{
    private readonly PictureStore _pictures = new();
    private readonly QuadBatch _batch = new();
    private readonly Stack<Clip> _outerClips = new();
    /// <summary>
    /// Kept between calls so that its storage is reused; Enqueue empties it first.
    /// </summary>
    private readonly List<(int Layer, int Order, float Nearness, int Index, FlatRenderer Renderer)> _queue = [];
    private Clip _clip = Clip.None;
    private Matrix4x4 _viewProjection;
    private Matrix4x4 _toClip;
    private Vector2 _targetSize;

    public override Matrix4x4 Transform
    {
        get;
        // Vectors are rows, so a point goes through the transform, then the warp, then the view.
        // The product is taken on assignment, from the warp and view that hold at that moment.
        set => (field, _toClip) = (value, value * Shading.Warp * _viewProjection);
    }

    /// <summary>Draws the flat renderers that a camera sees, back to front, behind whatever the depth buffer holds.</summary>
    /// <param name="viewport">The pixels of the bound framebuffer that the camera draws into.</param>
    public void DrawCamera(Camera camera, Matrix4x4 viewProjection, LayerMask layers, Rect viewport)
    {
        // An empty queue returns before Begin, leaving the graphics state untouched.
        Enqueue(camera, layers);
        if (_queue.Count == 0)
            return;
        Begin(viewProjection, viewport, camera.Transform.Right, camera.Transform.Up);
        foreach (var entry in _queue)
        {
            (Material, IsAdditive) = (entry.Renderer.SharedMaterial, false);
            Log.Guard(static job => job.Renderer.Draw(job.Painter), (entry.Renderer, Painter: this));
        }
        End();
    }

    public override void Draw(Sprite? sprite, in Quad quad)
    {
        // A sprite with a texture uses it directly. Others take a region from the picture store at
        // the density they have on screen, and only once projection shows that they can be seen.
        if (sprite?.Texture is { } texture)
            DrawTexture(texture, quad);
        else if (Project(quad) is { } corners)
            Emit(
                sprite is null ? _pictures.White : _pictures.Get(sprite, PixelsPerUnit(sprite, quad, corners)),
                quad,
                corners
            );
    }

    public override void DrawTexture(Texture texture, in Quad quad)
    {
        if (Project(quad) is { } corners)
            Emit(RegionOf(texture), quad, corners);
    }

    public override void Draw(in Glyph glyph, float spread, in Pen pen, Color color)
    {
        // The length of pen.Up on screen gives the size of the type in pixels. The negated test
        // below also turns away NaN, which a plain "less than 1" would let through.
        var pixelsPerEm = Vector2.Distance(ToPixels(pen.Origin), ToPixels(pen.Origin + pen.Up));
        if (!(pixelsPerEm >= 1))
            return;
        var (region, area) = _pictures.Get(glyph, pixelsPerEm, spread);
        var quad = pen.Cover(area, color);
        if (Project(quad) is { } corners)
            Emit(region, quad, corners);
    }

    public override void DrawTriangle(Sprite? sprite, Rect area, Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        // The whole area, not the triangle, is tested for visibility and sets the sprite's
        // density, so the points are expected to be fractions of the area from 0 to 1.
        var whole = new Quad(area, color);
        if (Project(whole) is not { } corners)
            return;
        var region =
            sprite is null ? _pictures.White
            : sprite.Texture is { } texture ? RegionOf(texture)
            : _pictures.Get(sprite, PixelsPerUnit(sprite, whole, corners));
        var vertices = _batch.Add(region.Texture, Material, _clip);
        // The batch draws corners 0, 1, 2 and 0, 2, 3. Repeating c leaves the second triangle
        // without area, so a triangle fits in a quad's place.
        ReadOnlySpan<Vector2> points = [a, b, c, c];
        for (var i = 0; i < points.Length; i++)
            vertices[i] = Vertex(
                region,
                Vector4.Transform(area.Min + points[i] * area.Size, _toClip),
                points[i],
                TintOf(color)
            );
    }

    public override void PushClip(Rect area, float cornerRadius)
    {
        // The box is fixed in viewport pixels under the present transform; later changes to
        // Transform do not move it.
        var (box, radius) = ToPixels(area, cornerRadius);
        _outerClips.Push(_clip);
        _clip = _clip.Within(box, radius);
    }

    public override void PushHole(Rect area, float cornerRadius)
    {
        var (box, radius) = ToPixels(area, cornerRadius);
        _outerClips.Push(_clip);
        // A new hole replaces the one in force, while the clip's box stays. PopClip brings the
        // former hole back.
        _clip = _clip with { Hole = box, HoleRadius = radius };
    }

    /// <summary>
    /// Undoes the latest PushClip or PushHole, and throws when none is left.
    /// </summary>
    public override void PopClip() => _clip = _outerClips.Pop();

    public void Dispose()
    {
        _pictures.Dispose();
        _batch.Dispose();
    }

    internal void StartFrame() => _pictures.StartFrame();

    /// <param name="viewport">The pixels of the bound framebuffer that the picture takes.</param>
    internal void DrawOverlays(Rect viewport)
    {
        // Maps screen units to clip space from -1 to 1: at a width of 800, x = 0 gives -1, 400
        // gives 0 and 800 gives 1.
        var projection =
            Matrix4x4.CreateScale(2f / Screen.Width, 2f / Screen.Height, 0) * Matrix4x4.CreateTranslation(-1, -1, 0);
        Rlgl.DisableDepthTest();
        Begin(projection, viewport, Vector3.UnitX, Vector3.UnitY);
        Log.Guard(static painter => Canvas.DrawOverlays(painter), this);
        End();
    }

    private void Enqueue(Camera camera, LayerMask layers)
    {
        _queue.Clear();
        var forward = camera.Transform.Forward;
        for (var i = 0; i < Renderer.All.Count; i++)
        {
            if (
                Renderer.All[i] is FlatRenderer flat
                && layers.Contains(flat.SceneObject.Layer)
                && flat.IsDrawnBy(camera)
            )
                _queue.Add(
                    (flat.SortingLayer, flat.SortingOrder, -Vector3.Dot(flat.Transform.Position, forward), i, flat)
                );
        }
        // List.Sort is not stable, so the index settles ties and keeps equal renderers from
        // swapping places between frames.
        _queue.Sort(
            static (a, b) => (a.Layer, a.Order, a.Nearness, a.Index).CompareTo((b.Layer, b.Order, b.Nearness, b.Index))
        );
    }

    private void Begin(Matrix4x4 viewProjection, Rect viewport, Vector3 right, Vector3 up)
    {
        (_viewProjection, _targetSize, Right, Up) = (viewProjection, viewport.Size, right, up);
        // Clips are kept in the viewport's pixels, while a fragment knows only where it lies in the framebuffer: in a
        // window with bars, or a camera given part of it, the two differ by the viewport's corner.
        _batch.Origin = viewport.Min;
        (Shading, _clip) = (Shading.None, Clip.None);
        // Drops clips that an earlier pass pushed and never popped.
        _outerClips.Clear();
        // Raylib's own pending shapes must be drawn before the state changes, or they would be
        // blended as premultiplied.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Rlgl.SetBlendMode(BlendMode.AlphaPremultiply);
        // A mirroring transform reverses the winding of a quad, which culling would then hide.
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
    }

    private void End()
    {
        // The last quads are still waiting here and need the pass's blending and depth mask, so
        // they are drawn before those are restored.
        _batch.Flush();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetBlendMode(BlendMode.Alpha);
    }

    /// <summary>
    /// The region spans the whole texture. A render texture already holds premultiplied colour, and
    /// multiplying it again would darken its soft edges.
    /// </summary>
    private static Region RegionOf(Texture texture) =>
        new(GpuTextures.Get(texture).Id, Vector2.Zero, Vector2.One, IsPremultiplied: texture is RenderTexture);

    /// <returns>The corners in clip space, one in each row; null when the quad cannot be seen.</returns>
    private Matrix4x4? Project(in Quad quad)
    {
        var corners = Matrix4x4.Create(
            Vector4.Transform(quad.BottomLeft, _toClip),
            Vector4.Transform(quad.TopLeft, _toClip),
            Vector4.Transform(quad.TopRight, _toClip),
            Vector4.Transform(quad.BottomRight, _toClip)
        );
        // The fourth column holds each corner's W. At zero or below, a corner is not in front of
        // the camera and dividing by W would misplace it, so the whole quad is dropped.
        if (corners.M14 <= 0 || corners.M24 <= 0 || corners.M34 <= 0 || corners.M44 <= 0)
            return null;
        var box = BoxAround(corners);
        var isOnTarget = box.Z > 0 && box.W > 0 && box.X < _targetSize.X && box.Y < _targetSize.Y;
        return isOnTarget && !_clip.Excludes(box) ? corners : null;
    }

    private float PixelsPerUnit(Sprite sprite, in Quad quad, in Matrix4x4 corners)
    {
        // Rows X, Y and W are the bottom left, top left and bottom right corners, so these are the
        // quad's width and height in pixels.
        var origin = ToPixels(corners.X);
        var pixels = new Vector2(
            Vector2.Distance(origin, ToPixels(corners.W)),
            Vector2.Distance(origin, ToPixels(corners.Y))
        );
        // Uv may be flipped, hence Abs, or show the sprite several times. A sprite 2 by 2 units
        // shown once over 200 by 100 pixels has densities 100 and 50, and the larger wins so that
        // neither direction lacks detail.
        var units = quad.DetailScale is { } detail
            ? new Vector2(
                Vector3.Distance(quad.BottomLeft, quad.BottomRight),
                Vector3.Distance(quad.BottomLeft, quad.TopLeft)
            ) / detail
            : Vector2.Abs(quad.Uv.Size) * sprite.Size;
        // The floor keeps a quad or sprite without extent from dividing by zero.
        var density = pixels / Vector2.Max(units, new Vector2(1e-6f));
        return MathF.Max(density.X, density.Y);
    }

    private void Emit(in Region region, in Quad quad, in Matrix4x4 corners)
    {
        var left = TintOf(quad.Color);
        var right = quad.RightColor is { } color ? TintOf(color) : left;
        var uv = quad.Uv;
        var vertices = _batch.Add(region.Texture, Material, _clip);
        // The order must match the rows that Project makes: bottom left, top left, top right,
        // bottom right.
        vertices[0] = Vertex(region, corners.X, uv.Min, left);
        vertices[1] = Vertex(region, corners.Y, new Vector2(uv.X, uv.Max.Y), left);
        vertices[2] = Vertex(region, corners.Z, uv.Max, right);
        vertices[3] = Vertex(region, corners.W, new Vector2(uv.Max.X, uv.Y), right);
    }

    /// <summary>
    /// The first pair of Uvs is scaled into the region, the second stays as given for the effect:
    /// with origin 0.5 and extent 0.25, a uv of 1 is read at 0.75.
    /// </summary>
    private FlatVertex Vertex(in Region region, Vector4 position, Vector2 uv, Vector4 tint) =>
        new(
            position,
            new Vector4(region.Origin + uv * region.Extent, uv.X, uv.Y),
            tint,
            new Vector2(Shading.IsGreyed ? 1 : 0, region.IsPremultiplied ? 0 : 1)
        );

    // With premultiplied blending, a colour that covers nothing adds its light: both kinds share a batch.
    private Vector4 TintOf(Color color) =>
        new Vector4(color.R, color.G, color.B, IsAdditive ? 0 : 1) * (Math.Clamp(color.A, 0, 1) * Shading.Alpha);

    private (Vector4 Box, float Radius) ToPixels(Rect area, float radius)
    {
        var (a, b) = (ToPixels(new Vector3(area.Min, 0)), ToPixels(new Vector3(area.Max, 0)));
        // The transform may flip an axis, so the corners are sorted again. The radius grows with
        // the width: 8 in an area 100 wide that covers 200 pixels becomes 16.
        var (min, max) = (Vector2.Min(a, b), Vector2.Max(a, b));
        return (new Vector4(min, max.X, max.Y), area.Width > 0 ? radius * (max.X - min.X) / area.Width : 0);
    }

    private Vector4 BoxAround(in Matrix4x4 corners)
    {
        var (a, b, c, d) = (ToPixels(corners.X), ToPixels(corners.Y), ToPixels(corners.Z), ToPixels(corners.W));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return new Vector4(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), max.X, max.Y);
    }

    private Vector2 ToPixels(Vector3 local) => ToPixels(Vector4.Transform(local, _toClip));

    /// <summary>
    /// Divides by W and maps -1 to 1 onto the target: 0 on a width of 800 gives 400. Y is not
    /// flipped, so it counts upwards like gl_FragCoord.
    /// </summary>
    private Vector2 ToPixels(Vector4 clip) => (clip.AsVector2() / clip.W + Vector2.One) * _targetSize / 2;
}
