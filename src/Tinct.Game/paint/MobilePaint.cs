using System.Numerics;
using Tinct.Engine;
using Tinct.Engine.Input;
using Tinct.Engine.Pictures;
using Tinct.Engine.Rendering;
using Tinct.Engine.Ui;
using Tinct.Game.Puzzle;
using Tinct.Game.State;

namespace Tinct.Game.Paint;

/// The paint canvas of the painting scene: the region mask and the reference coloring as byte
/// arrays, the canvas bytes the brush paints into, and the quad that shows them. One class split
/// by concern: start-up here, the brush, the scoring and the upload in their own files.
public sealed partial class MobilePaint : Component
{
    public bool enableMouse = true;
    /// Layers the brush's pick rays test (one bit per layer).
    public int paintLayerMask;
    public Color32 paintColor = new(255, 0, 0, 255);
    public byte differenceThreshold = 128;
    internal Picture? maskTex;
    internal Picture? coloredTex;
    internal byte[] pixels = Array.Empty<byte>();
    internal byte[] maskPixels = Array.Empty<byte>();
    internal byte[] coloredPixels = Array.Empty<byte>();
    /// The canvas texture. It shares its bytes with the canvas copy, so an upload only has to
    /// tell the host which rows changed.
    public Picture? tex;
    internal int texWidth, texHeight;
    internal Camera? cam;
    internal RaycastHit hit;
    internal bool wentOutside;
    internal Vector2 pixelUV, pixelUVOld;
    public bool textureNeedsUpdate;
    public float doneLimit = 95;
    public float pointerOffset = 100;
    public SceneObject? resultButton;
    public SceneObject? pointer;
    public UiImage? pointerLoading;
    internal bool canShowResult;
    internal bool canDraw;
    internal int emptyPixelsCount;
    internal int coloredPixelsCount;
    internal bool[] markedPixels = Array.Empty<bool>();
    internal bool clickable;
    internal Vector2 clickPos, PreviousPos;
    public RegionsManager? instance;
    public UiTextureView? ColorImage;
    public int brushSize = 24;
    internal readonly float blackThreshold = PaintRules.BlackThreshold;
    internal readonly int decimalPlace = PaintRules.DecimalPlace;

    // The frame's input, kept so that a stamp can check the touch count without walking the scene.
    private InputState? _input;

    /// False when the puzzle's pictures could not be used; the canvas then stays empty.
    public bool HasPicture { get; private set; }

    public static string MaskPath(int n) => "Mixer/Large/" + n;
    public static string ReferencePath(int n) => "Mixer/" + n + "Org";

    protected override void Awake()
    {
        _input = Input;
        InitializeEverything();
    }

    /// Start-up: loads both pictures, builds the quad and the byte arrays, zooms the camera out.
    public void InitializeEverything()
    {
        int n = GameConfig.regionNumber;
        maskTex = Runtime.Content.LoadPicture(MaskPath(n));
        coloredTex = Runtime.Content.LoadPicture(ReferencePath(n));
        if (ColorImage != null) ColorImage.Texture = coloredTex;

        string? problem = maskTex == null ? $"region mask \"{MaskPath(n)}\" is missing or not a picture"
            : coloredTex == null ? $"reference coloring \"{ReferencePath(n)}\" is missing or not a picture"
            : maskTex.Width != coloredTex.Width || maskTex.Height != coloredTex.Height
                ? $"reference {coloredTex.Width} x {coloredTex.Height} does not match mask {maskTex.Width} x {maskTex.Height}"
                : null;
        if (problem != null)
        {
            // Nothing sensible can be painted or scored: keep the quad and camera set-up so the
            // scene still looks like itself, but leave the canvas empty.
            Log.Warning($"picture {n}: {problem}; the canvas stays empty");
            maskTex = coloredTex = null;
        }

        texWidth = maskTex?.Width ?? 0;
        texHeight = maskTex?.Height ?? 0;
        markedPixels = new bool[texWidth * texHeight];
        CreateFullScreenQuad();
        if (maskTex != null)
        {
            ReadMaskImage();
            HasPicture = true;
        }
        var renderer = Get<MeshRenderer>();
        if (renderer != null) renderer.MainTexture = tex;

        pointer?.SetActive(false);
        if (pointer != null && pointer.ChildCount > 0) pointerLoading = pointer.GetChild(0).Get<UiImage>();
    }

    /// The canvas quad: a square as wide as the camera's view is half tall, just beyond the near plane.
    internal void CreateFullScreenQuad()
    {
        cam = Camera.Main(Scene);
        var filter = Get<MeshFilter>() ?? Owner.Add<MeshFilter>();
        var mesh = filter.Mesh;
        mesh.Clear();
        if (cam == null)
        {
            Log.Warning("canvas: the scene has no main camera; no quad is built");
            return;
        }
        float s = cam.OrthographicSize;
        float z = cam.NearClip + 0.1f;
        mesh.Vertices = new[]
        {
            new Vector3(-s / 2, -s / 2, z), new Vector3(-s / 2, s / 2, z),
            new Vector3(s / 2, s / 2, z), new Vector3(s / 2, -s / 2, z),
        };
        mesh.Uv = new[] { new Vector2(0, 0), new Vector2(0, 1), new Vector2(1, 1), new Vector2(1, 0) };
        mesh.Triangles = new[] { 0, 1, 2, 0, 2, 3 };
        mesh.RecalculateNormals();
        mesh.Tangents = Enumerable.Repeat(new Vector4(1, 0, 0, -1), 4).ToArray();
        if (Get<MeshCollider>() == null) Owner.Add<MeshCollider>();

        // Every puzzle starts fully zoomed out; the quad keeps the size taken above.
        var pan = cam.Owner.Get<CameraPan>();
        if (pan != null) cam.OrthographicSize = pan.ZoomBounds[1];
    }

    /// Fills the mask, reference and canvas bytes from the loaded pictures and creates the texture.
    public void ReadMaskImage()
    {
        if (maskTex == null || coloredTex == null) return;
        int w = maskTex.Width, h = maskTex.Height;
        texWidth = w;
        texHeight = h;
        if (markedPixels.Length != w * h) markedPixels = new bool[w * h];
        // The menu has them made while its loading bar shows; the same arrays otherwise.
        var arrays = PreparedCanvas.Take(Runtime, maskTex, coloredTex) ?? CanvasArrays.From(maskTex, coloredTex);
        maskPixels = arrays.Mask;
        emptyPixelsCount = arrays.Paintable;
        coloredPixels = arrays.Reference;
        // The canvas starts as the mask.
        pixels = arrays.Canvas;
        tex = new Picture(w, h, pixels, "canvas") { Smooth = true };
    }

    protected override void Update()
    {
        // Under the grown-ups' gate the pointer answers the gate, never paints nor fills.
        if (enableMouse && !Parents.ParentalGate.IsAsking(Runtime) && !FillStep()) MousePaint();
        EndStrokeIfLifted();
        ShowBrushCursor();
        UpdateTexture();
    }

    protected override void OnDestroy()
    {
        markedPixels = Array.Empty<bool>();
        maskPixels = coloredPixels = pixels = Array.Empty<byte>();
        if (maskTex != null) Runtime.Content.Unload(maskTex);
        if (coloredTex != null) Runtime.Content.Unload(coloredTex);
        tex?.Release();
        Runtime.Content.UnloadUnused();
    }
}
