/*
 * Builds a small scene in code and returns handles to the pieces a caller needs to find again.
 * Build sets up the camera, light, fridge, items, ghost and picker, then passes the icon texture
 * from BuildPreview to BuildUi, so the preview must come first. Layers keep the parts separate:
 * items sit on ItemLayer, which DemoPicker's ray is masked to, while the preview model sits on
 * PreviewLayer, which the main camera leaves out. UiObject, AddText, AddBox and AddItem each
 * create one object with defaults that callers may then override.
 */
using System.Numerics;
using Chillbox.Engine;
using Chillbox.Engine.Audio;
using Chillbox.Engine.Cameras;
using Chillbox.Engine.Mathematics;
using Chillbox.Engine.Physics;
using Chillbox.Engine.Rendering;
using Chillbox.Engine.Scenes;
using Chillbox.Engine.UI;

namespace Chillbox.Desktop;

/// <summary>
/// A stand-in scene until the game's scenes draw: a lit fridge-like box with its door open, three items
/// and a see-through ghost, a panel with Latin and CJK text, gauges, and a button that reacts to a click.
/// </summary>
public static class DemoScene
{
    /// <summary>
    /// Layer numbers are bit positions in a mask: 1 &lt;&lt; 8 is 256, the mask DemoPicker starts
    /// with, and 1 &lt;&lt; 9 is 512.
    /// </summary>
    public const int ItemLayer = 8;
    public const int PreviewLayer = 9;

    public static readonly Color Background = new(0.62f, 0.8f, 0.93f);
    public static readonly Color ButtonColor = new(0.98f, 0.55f, 0.2f);
    public static readonly Color ClickedColor = new(0.25f, 0.72f, 0.4f);
    public static readonly Color IconBackground = new(0.95f, 0.9f, 0.7f);

    public static DemoSceneHandles Build(World world)
    {
        var cameraObj = world.CreateObject("Main Camera");
        cameraObj.Tag = CameraTags.Main;
        cameraObj.Transform.Position = new Vector3(-2.3f, 3.3f, -5.8f);
        // The position is set first because the direction to the target depends on where the
        // camera stands.
        cameraObj.Transform.LookAt(new Vector3(0.1f, 0.95f, 0f));
        var camera = cameraObj.AddComponent<Camera>();
        camera.FieldOfView = 52f;
        camera.BackgroundColor = Background;
        // All bits are set except bit 9, so the preview model cannot show up in the main view.
        camera.CullingMask = ~(1 << PreviewLayer);

        var lightObj = world.CreateObject("Sun");
        lightObj.Transform.Rotation = MathUtil.LookRotation(new Vector3(0.35f, -0.85f, 0.4f), Vector3.UnitY);
        var light = lightObj.AddComponent<Light>();
        light.Color = new Color(0.85f, 0.83f, 0.8f);
        light.Ambient = new Color(0.3f, 0.32f, 0.38f);

        // Centred at y -0.05 and 0.1 thick, so the top of the floor lies at y 0, where the
        // cabinet's underside begins.
        AddBox(world, "Floor", new Vector3(0f, -0.05f, 0f), new Vector3(3.6f, 0.1f, 3.6f), new Color(0.82f, 0.78f, 0.72f));
        var fridge = world.CreateObject("Fridge");
        fridge.AddComponent<MeshRenderer>().Mesh = FridgeBody();
        var door = world.CreateObject("Door Hinge");
        // The hinge stands at the cabinet's edge, x 0.8, just in front of its open side at z -0.6.
        // Rotating this empty object swings the door around that edge.
        door.Transform.Position = new Vector3(0.8f, 1.2f, -0.62f);
        door.Transform.Rotation = MathUtil.Euler(0f, -110f, 0f);
        var panel = AddBox(world, "Door", Vector3.Zero, new Vector3(1.6f, 2.4f, 0.08f), new Color(0.93f, 0.95f, 0.97f), door.Transform);
        // The panel is 1.6 wide, so moving it by half of that puts its edge on the hinge. At angle
        // 0 it would span x -0.8 to 0.8, the whole front.
        panel.Transform.LocalPosition = new Vector3(-0.8f, 0f, 0f);

        // Each collider repeats its mesh's dimensions, so change both together or picks will not
        // match the visible shape. The heights place items just above a surface: the tomato's
        // underside is 0.32 - 0.22 = 0.10, over a cabinet floor at 0.08, and the cheese's is 1.3 -
        // 0.15 = 1.15, over a shelf top at 1.145.
        AddItem(world, "Tomato", MeshPrimitives.Sphere(0.22f), new Vector3(-0.38f, 0.32f, 0f), new Color(0.9f, 0.18f, 0.15f), new SphereCollider { Radius = 0.22f });
        AddItem(world, "Soda", MeshPrimitives.Cylinder(0.17f, 0.46f), new Vector3(0.3f, 0.33f, 0.05f), new Color(0.15f, 0.4f, 0.9f), new CapsuleCollider { Radius = 0.17f, Height = 0.46f });
        AddItem(world, "Cheese", MeshPrimitives.RoundedBox(new Vector3(0.5f, 0.3f, 0.34f), 0.06f), new Vector3(0f, 1.3f, 0f), new Color(0.98f, 0.82f, 0.2f), new BoxCollider { Size = new Vector3(0.5f, 0.3f, 0.34f) });
        // The ghost gets no collider and stays off ItemLayer, so the picking ray passes through it
        // to an item behind.
        var ghost = world.CreateObject("Ghost");
        ghost.Transform.Position = new Vector3(-0.15f, 0.25f, -1.15f);
        ghost.AddComponent<MeshRenderer>().Mesh = MeshPrimitives.RoundedBox(new Vector3(0.5f, 0.5f, 0.5f), 0.1f);
        ghost.GetComponent<MeshRenderer>()!.Material = new Material(new Color(0.3f, 0.95f, 0.5f, 0.45f));

        var burst = world.CreateObject("Burst").AddComponent<ParticleEmitter>();
        var picker = world.CreateObject("Picker").AddComponent<DemoPicker>();
        // Without this link a pick still brightens the item, but no particles play.
        picker.Burst = burst;

        var icon = BuildPreview(world);
        var ui = BuildUi(world, icon);
        // The three points lie on the cabinet's top at y 2.4, its side at x -0.8 and the floor at
        // y 0. They are literals, so moving or resizing the fridge or floor means updating them
        // here.
        return new DemoSceneHandles(camera, new Vector3(0f, 2.4f, 0f), new Vector3(-0.8f, 1.6f, 0f), new Vector3(-1.2f, 0f, -1.2f), ui.Title, ui.Subtitle, ui.Button, ui.Label, ui.Icon, ui.Timer);
    }

    /// <summary>An item icon: a preview camera draws a model on its own layer into a texture the UI shows.</summary>
    private static RenderTexture BuildPreview(World world)
    {
        var target = new RenderTexture(128, 128);
        var model = world.CreateObject("Preview Tomato");
        model.Layer = PreviewLayer;
        model.Transform.Position = new Vector3(20f, 0f, 0f);
        var r = model.AddComponent<MeshRenderer>();
        r.Mesh = MeshPrimitives.Sphere(0.4f);
        r.Material = new Material(new Color(0.9f, 0.18f, 0.15f));
        var camObj = world.CreateObject("Preview Camera");
        camObj.Tag = CameraTags.Preview;
        // The camera is about 1.05 from the sphere's centre (the root of 0.45² + 0.95²), so a
        // radius of 0.4 reaches about 22.4 degrees to each side. Half the field of view is 22.5,
        // so the ball almost fills the square picture.
        camObj.Transform.Position = new Vector3(20f, 0.45f, -0.95f);
        camObj.Transform.LookAt(model.Transform.Position);
        var cam = camObj.AddComponent<Camera>();
        cam.FieldOfView = 45f;
        cam.CullingMask = 1 << PreviewLayer;
        cam.TargetTexture = target;
        cam.BackgroundColor = IconBackground;
        cam.Depth = -10f;
        return target;
    }

    /// <summary>A white disc on a clear square, with a soft one-pixel edge.</summary>
    private static Texture2D Disc(int size)
    {
        var tex = new Texture2D(size, size) { Name = "Disc", Filter = TextureFilter.Bilinear };
        // The radius stops one pixel short of the square's edge. For size 64 it is 31, while the
        // centres of the outermost pixels are at least 31.5 away and so stay clear.
        var r = (size * 0.5f) - 1f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // Distance is measured from the pixel's centre, hence the added 0.5, which keeps
                // the disc symmetrical.
                var d = new Vector2(x + 0.5f - (size * 0.5f), y + 0.5f - (size * 0.5f)).Length();
                // For size 64 alpha is 31.5 - d, clamped: 1 up to a distance of 30.5, 0.5 at 31
                // and 0 from 31.5 on.
                tex.SetPixel(x, y, Color.White.WithAlpha(Math.Clamp(r - d + 0.5f, 0f, 1f)));
            }
        }

        tex.Apply();
        return tex;
    }

    private static (Text Title, Text Subtitle, Button Button, Text Label, Image Icon, Image Timer) BuildUi(World world, RenderTexture icon)
    {
        var canvasObj = world.CreateObject("Canvas");
        canvasObj.AddComponent<Canvas>();
        canvasObj.AddComponent<CanvasScaler>().MatchWidthOrHeight = 0.5f;

        var safe = UiObject(world, "Safe Area", canvasObj.Transform);
        safe.AddComponent<SafeArea>();

        var panel = UiObject(world, "Panel", safe.Transform);
        var prt = panel.GetComponent<RectTransform>()!;
        // Anchored across the parent's top edge, so the width is relative and the height fixed:
        // SizeDelta takes 80 off the parent's width, 40 at each side.
        prt.AnchorMin = new Vector2(0f, 1f);
        prt.AnchorMax = new Vector2(1f, 1f);
        prt.Pivot = new Vector2(0.5f, 1f);
        prt.SizeDelta = new Vector2(-80f, 380f);
        prt.AnchoredPosition = new Vector2(0f, -50f);
        var panelImage = panel.AddComponent<Image>();
        panelImage.Color = new Color(1f, 1f, 1f, 0.94f);
        panelImage.CornerRadius = 44f;

        // Rows are offsets down from the panel's top: the title takes 40 to 150 and the subtitle
        // 160 to 250. The gauge, 44 high and 50 above the bottom of a 380 panel, takes 286 to 330,
        // so the three do not overlap.
        var title = AddText(world, panel.Transform, "Title", "Chillbox demo", 88f, new Color(0.16f, 0.2f, 0.3f), new Vector2(0f, -40f), 110f);
        var subtitle = AddText(world, panel.Transform, "Subtitle", "关卡 12 完成  获得 +25  获取 5X", 62f, new Color(0.2f, 0.35f, 0.6f), new Vector2(0f, -160f), 90f);

        var bar = UiObject(world, "Gauge", panel.Transform);
        bar.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(600f, 44f), new Vector2(-10f, 50f), new Vector2(0.5f, 0f));
        var barBack = bar.AddComponent<Image>();
        barBack.Color = new Color(0.85f, 0.88f, 0.92f);
        barBack.CornerRadius = 22f;
        var fill = UiObject(world, "Fill", bar.Transform);
        // The fill covers the whole bar, and FillAmount decides how much of it is drawn: 0.65 of
        // 600 is 390.
        fill.GetComponent<RectTransform>()!.Stretch();
        var fillImage = fill.AddComponent<Image>();
        fillImage.Color = new Color(0.3f, 0.75f, 0.45f);
        fillImage.CornerRadius = 22f;
        fillImage.Type = ImageType.Filled;
        fillImage.FillAmount = 0.65f;

        var iconObj = UiObject(world, "Icon", panel.Transform);
        iconObj.GetComponent<RectTransform>()!.Place(new Vector2(0f, 0f), new Vector2(96f, 96f), new Vector2(40f, 24f), Vector2.Zero);
        var iconImage = iconObj.AddComponent<Image>();
        iconImage.Sprite = new Sprite(icon);

        var timer = UiObject(world, "Timer", panel.Transform);
        timer.GetComponent<RectTransform>()!.Place(new Vector2(1f, 0f), new Vector2(90f, 90f), new Vector2(-70f, 28f), new Vector2(1f, 0f));
        var timerImage = timer.AddComponent<Image>();
        timerImage.Color = new Color(0.95f, 0.45f, 0.3f);
        timerImage.Type = ImageType.Filled;
        timerImage.FillMethod = FillMethod.Radial360;
        timerImage.FillOrigin = 2;
        // Of a full turn, 0.7 is a sweep of 252 degrees.
        timerImage.FillAmount = 0.7f;
        // A round timer: the fill cuts the sweep out of the disc sprite.
        timerImage.Sprite = new Sprite(Disc(64));

        var buttonObj = UiObject(world, "Button", safe.Transform);
        buttonObj.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(600f, 160f), new Vector2(0f, 140f));
        var buttonImage = buttonObj.AddComponent<Image>();
        buttonImage.Color = ButtonColor;
        // Half the button's height of 160, which makes both ends full half circles; the gauge does
        // the same with 22 and 44.
        buttonImage.CornerRadius = 80f;
        var button = buttonObj.AddComponent<Button>();
        var label = AddText(world, buttonObj.Transform, "Label", "Tap me", 72f, Color.White, Vector2.Zero, 160f);
        label.OutlineColor = new Color(0.4f, 0.2f, 0.05f);
        label.OutlineWidth = 3f;
        // Replaces the top strip that AddText set up, so the label fills the button instead.
        label.RectTransform.Stretch();
        var click = AudioClip.Tone("click", 880f, 0.08f, 0.3f);
        var source = buttonObj.AddComponent<AudioSource>();
        // The listener captures the image, label and source made above and reuses one clip for
        // every click. Nothing sets the colour back, so the button stays in ClickedColor after the
        // first click.
        button.OnClick.AddListener(() =>
        {
            buttonImage.Color = ClickedColor;
            label.Value = $"Clicked {button.ClickCount}";
            source.PlayOneShot(click);
        });
        return (title, subtitle, button, label, iconImage, timerImage);
    }

    /// <summary>
    /// Lays the text out as a strip along the parent's top, 30 in from each side. A negative y in
    /// position moves it down, and height is fixed whatever the font size.
    /// </summary>
    private static Text AddText(World world, Transform parent, string name, string value, float size, Color color, Vector2 position, float height)
    {
        var obj = UiObject(world, name, parent);
        var rt = obj.GetComponent<RectTransform>()!;
        rt.AnchorMin = new Vector2(0f, 1f);
        rt.AnchorMax = new Vector2(1f, 1f);
        rt.Pivot = new Vector2(0.5f, 1f);
        rt.SizeDelta = new Vector2(-60f, height);
        rt.AnchoredPosition = position;
        var text = obj.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = color;
        return text;
    }

    private static SceneObject UiObject(World world, string name, Transform parent)
    {
        var obj = world.CreateObject(name, parent);
        // Every UI object starts out filling its parent. Callers rely on the RectTransform being
        // present when they fetch it with GetComponent, and those that need another layout set it
        // afterwards.
        obj.AddComponent<RectTransform>().Stretch();
        return obj;
    }

    private static SceneObject AddBox(World world, string name, Vector3 position, Vector3 size, Color color, Transform? parent = null)
    {
        var obj = world.CreateObject(name, parent);
        // The position is local, so with a parent it is relative to that parent; without one it is
        // a world position.
        obj.Transform.LocalPosition = position;
        var r = obj.AddComponent<MeshRenderer>();
        r.Mesh = MeshPrimitives.Box(size);
        r.Material = new Material(color);
        return obj;
    }

    private static void AddItem(World world, string name, Mesh mesh, Vector3 position, Color color, Collider collider)
    {
        var obj = world.CreateObject(name);
        obj.Layer = ItemLayer;
        obj.Transform.Position = position;
        var r = obj.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        // Each item needs a material of its own, because DemoPicker changes the colour on the
        // material of the item it hit; a shared one would brighten several items at once.
        r.Material = new Material(color);
        obj.AddComponent(collider);
    }

    /// <summary>The open-fronted cabinet, merged into one mesh with vertex colours: walls, top, bottom, back and a shelf.</summary>
    private static Mesh FridgeBody()
    {
        var outer = new Color(0.93f, 0.95f, 0.97f);
        var inner = new Color(0.8f, 0.88f, 0.95f);
        // A unit cube, so the scale given to Part is the finished size of each piece. The walls
        // reach x -0.8 to 0.8, and the 1.44 wide shelf fits exactly between their inner faces at
        // -0.72 and 0.72.
        var wall = MeshPrimitives.Box(Vector3.One);
        ReadOnlySpan<MeshPart> parts =
        [
            new(wall, Part(new Vector3(0.08f, 2.4f, 1.2f), new Vector3(-0.76f, 1.2f, 0f)), outer),
            new(wall, Part(new Vector3(0.08f, 2.4f, 1.2f), new Vector3(0.76f, 1.2f, 0f)), outer),
            new(wall, Part(new Vector3(1.6f, 0.08f, 1.2f), new Vector3(0f, 2.36f, 0f)), outer),
            new(wall, Part(new Vector3(1.6f, 0.08f, 1.2f), new Vector3(0f, 0.04f, 0f)), outer),
            new(wall, Part(new Vector3(1.6f, 2.4f, 0.08f), new Vector3(0f, 1.2f, 0.56f)), inner),
            new(wall, Part(new Vector3(1.44f, 0.05f, 1.1f), new Vector3(0f, 1.12f, 0.02f)), new Color(0.7f, 0.85f, 0.95f)),
        ];
        return MeshPrimitives.Combine("Fridge", parts);
    }

    /// <summary>
    /// With System.Numerics' row vectors the left matrix applies first, so the cube is scaled and
    /// then moved. Reversed, the offset would be scaled too: -0.76 would shrink to -0.76 × 0.08,
    /// about -0.06.
    /// </summary>
    private static Matrix4x4 Part(Vector3 size, Vector3 position) => Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(position);
}
