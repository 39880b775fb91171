using System.Numerics;
using Clank.Engine.Core;
using Clank.Engine.Rendering;
using Clank.Engine.Services.Ads;
using Clank.Engine.UI;
using Clank.Game.Boot;
using Clank.Game.Tests.Support;

namespace Clank.Game.Tests.UI;

/// <summary>
/// Every screen at the window sizes players use, portrait and landscape, windowed and fullscreen: the hammer rig
/// seen whole and standing clear of the banner, every picture and text of the screens inside the window, nothing of
/// another screen half-hidden behind a dialog, and no text smaller on screen than at 540 x 960 in a window 720 pixels
/// tall or more.
/// </summary>
public sealed class WindowShapeTests
{
    private static readonly (int Width, int Height)[] Sizes =
    [
        (540, 960), (1280, 720), (1920, 1080), (2560, 1440), (1280, 800), (1920, 1200), (1280, 1024), (1366, 768),
    ];

    /// <summary>How each screen is reached, as a player reaches it; the screens to look at, the dialog first when there is one.</summary>
    public static TheoryData<string> Scenarios =>
        ["MainMenu", "Options", "Exit", "HammerSelect", "StageSelect", "Statistics", "Tutorial", "Arcade", "Time", "Pause",
         "Ads", "Win", "Lose", "GameOver"];

    private static (GameHost host, string[] screens) Open(string scenario)
    {
        // The autoplayer keeps a stage in play while the window changes shape under it, as a player would.
        bool lesson = scenario == "Tutorial";
        var host = Started.Game(new GameStartOptions { Autoplay = !lesson }, tutorialSeen: !lesson);
        host.RunSeconds(2f);
        switch (scenario)
        {
            case "MainMenu":
                return (host, ["MainMenu"]);
            case "Options":
                Tap(host, "MainMenu/Options");
                return (host, ["Options", "MainMenu"]);
            case "Exit":
                host.PressBack();
                host.RunFrames(1);
                return (host, ["Exit", "MainMenu"]);
            case "HammerSelect":
                Tap(host, "MainMenu/Row/Hammers");
                return (host, ["HammerSelect"]);
            case "StageSelect":
                Tap(host, "MainMenu/Row/Stages");
                return (host, ["StageSelect"]);
            case "Statistics":
                Tap(host, "MainMenu/Row2/Statistics");
                return (host, ["Statistics"]);
            case "Tutorial":
                Tap(host, "MainMenu/Play/Arcade");
                return (host, ["Tutorial", "Arcade"]);
            case "Arcade":
                Tap(host, "MainMenu/Play/Arcade");
                return (host, ["Arcade"]);
            case "Time":
                Tap(host, "MainMenu/Play/ChangeRight");
                Tap(host, "MainMenu/Play/Time");
                return (host, ["Time"]);
            case "Pause":
                Tap(host, "MainMenu/Play/Arcade");
                Tap(host, "Arcade/Pause");
                return (host, ["Pause", "Arcade"]);
            case "Ads":
                Tap(host, "MainMenu/Play/Arcade");
                Started.Uim.AdUI!.SetActive(true);
                return (host, ["Ads", "Arcade"]);
            case "Win":
                Tap(host, "MainMenu/Play/Arcade");
                Started.Gm.Win();
                return (host, ["Win"]);
            case "Lose":
                Tap(host, "MainMenu/Play/Arcade");
                Started.Gm.Lose();
                return (host, ["Lose"]);
            default:
                Tap(host, "MainMenu/Play/ChangeRight");
                Tap(host, "MainMenu/Play/Time");
                Started.Gm.GameOver();
                return (host, ["GameOver"]);
        }
    }

    /// <summary>A tap on the button where it is drawn at the window's present size.</summary>
    private static void Tap(GameHost host, string path)
    {
        var at = UiQuery.ScreenCenter(host.Scene, "Canvas/" + path);
        Assert.True(at.HasValue, $"no {path}");
        host.Tap(at.Value);
        host.RunSeconds(1.5f);
    }

    private static void Resize(GameHost host, int width, int height)
    {
        host.Scene.Input.ScreenWidth = width;
        host.Scene.Input.ScreenHeight = height;
        // Long enough for an arrival started by the change to settle, short enough that the revive offer's countdown
        // (five seconds) outlasts all the sizes.
        host.RunSeconds(0.4f);
    }

    [Theory]
    [MemberData(nameof(Scenarios))]
    public void Every_screen_lies_inside_the_window_and_keeps_its_text_size_at_every_shape(string scenario)
    {
        var (host, names) = Open(scenario);
        Dictionary<string, float>? portrait = null;
        var firstLayout = new Dictionary<RectTransform, (Vector2 position, Vector2 size)>();
        var failures = new List<string>();
        foreach (var (width, height) in Sizes)
        {
            Resize(host, width, height);
            var mapping = new CanvasMapping(width, height);
            var screens = names.Select(n => Screen(host, n)).ToArray();
            Assert.True(screens[0].ActiveInHierarchy, $"{scenario}: {names[0]} is not showing at {width}x{height}");

            var sizes = new Dictionary<string, float>();
            foreach (var (path, bounds, graphic) in Drawn(screens[0]))
            {
                var pixels = ToScreen(mapping, bounds);
                if (!Inside(pixels, width, height))
                    failures.Add($"{width}x{height}: {path} at {Describe(pixels)} is not inside the window");
                if (graphic is Label label && label.Text.Length > 0) sizes[path] = DrawnTextSize(label, mapping);
            }
            foreach (var screen in screens.Skip(1))
                foreach (var (path, _, graphic) in Drawn(screen))
                    if (graphic is Label label && label.Text.Length > 0) sizes[path] = DrawnTextSize(label, mapping);

            if (names.Length > 1) failures.AddRange(Peeking(screens[0], screens.Skip(1), width, height));

            if (portrait == null)
            {
                portrait = sizes;
                foreach (var rect in screens[0].GetComponentsInChildren<RectTransform>(includeInactive: true))
                    firstLayout[rect] = (rect.AnchoredPosition, rect.SizeDelta);
            }
            else if (height >= 720)
                foreach (var (path, size) in sizes)
                    if (portrait.TryGetValue(path, out var before) && size < before - 0.05f)
                        failures.Add($"{width}x{height}: {path} is drawn {size:0.0} px tall, smaller than its {before:0.0} px at 540x960");
        }
        // Turned back to portrait, every element takes back the place and size it had there.
        Resize(host, Sizes[0].Width, Sizes[0].Height);
        foreach (var (rect, was) in firstLayout)
            if (Vector2.Distance(rect.AnchoredPosition, was.position) > 0.01f || Vector2.Distance(rect.SizeDelta, was.size) > 0.01f)
                failures.Add($"back at 540x960: {rect.Object.Name} is laid out at {rect.AnchoredPosition} {rect.SizeDelta}, not {was.position} {was.size}");
        Assert.True(portrait is { Count: > 0 }, $"{scenario}: no text found to measure");
        Assert.True(failures.Count == 0, $"{scenario}:\n" + string.Join("\n", failures.Take(20)));
    }

    [Fact]
    public void The_options_rows_and_their_done_button_never_overlap_at_any_shape()
    {
        var (host, _) = Open("Options");
        var card = Screen(host, "Options").Transform.Find("Panel")!;
        var parts = card.Children.Select(c => c.Object)
            .Where(o => o.Transform.Find("Value") != null || o.Name == "Done")
            .Select(o => (o.Name, rect: o.GetComponent<RectTransform>()!)).ToArray();
        Assert.Contains(parts, p => p.Name == "Vibration");
        var failures = new List<string>();
        foreach (var (width, height) in Sizes)
        {
            Resize(host, width, height);
            for (int i = 0; i < parts.Length; i++)
                for (int j = i + 1; j < parts.Length; j++)
                    if (Overlap(parts[i].rect.CanvasBounds, parts[j].rect.CanvasBounds) > 1f)
                        failures.Add($"{width}x{height}: {parts[i].Name} overlaps {parts[j].Name}");
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    [Theory]
    [InlineData("MainMenu")]
    [InlineData("Arcade")]
    public void The_hammer_rig_is_seen_whole_with_its_foot_clear_of_the_banner_at_every_shape(string scenario)
    {
        var (host, _) = Open(scenario);
        var tool = Started.Gm.WeaponSetup!.Object;
        var failures = new List<string>();
        foreach (var (width, height) in Sizes)
        {
            Resize(host, width, height);
            var camera = host.Scene.MainCamera!;
            var banner = AdLayout.Banner(width, height, AdPosition.Bottom);
            host.RunSeconds(1f);
            var renderers = tool.GetComponentsInChildren<MeshRenderer>();
            Assert.NotEmpty(renderers);
            var rig = new List<Vector2>();
            foreach (var renderer in renderers)
            {
                // The rig itself: its post, foot and hub and the hammer in use; the impact's effects come and go.
                if (!renderer.IsActiveAndEnabled || renderer.Mesh == null || !RigParts.Contains(renderer.Object.Name)) continue;
                foreach (var corner in Corners(renderer))
                {
                    bool ahead = camera.WorldToScreen(corner, width, height, out var pixel);
                    if (ahead) rig.Add(pixel);
                    if (!ahead || pixel.X < 0f || pixel.X > width || pixel.Y < 0f || pixel.Y > height)
                    {
                        failures.Add($"{width}x{height}: {renderer.Object.Name} reaches {pixel} outside the window");
                        break;
                    }
                    if (renderer.Object.Name == "Foot" && pixel.Y > banner.Y)
                    {
                        failures.Add($"{width}x{height}: the post's foot reaches {pixel.Y:0} px, under the banner's top at {banner.Y:0}");
                        break;
                    }
                }
            }
            // In a 16:10 or wider window the menu's column leaves room beside it: the hammer stands there, clear of every button.
            if (scenario == "MainMenu" && width >= 1.5f * height)
            {
                var box = UiRect.FromMinMax(rig.Aggregate(Vector2.Min), rig.Aggregate(Vector2.Max));
                var mapping = new CanvasMapping(width, height);
                foreach (var button in Screen(host, "MainMenu").GetComponentsInChildren<Button>())
                {
                    var at = ToScreen(mapping, button.GetComponent<RectTransform>()!.CanvasBounds);
                    if (Overlap(at, box) > 0f) failures.Add($"{width}x{height}: the hammer rig {Describe(box)} lies behind {button.Object.Name} {Describe(at)}");
                }
            }
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures.Take(20)));
    }

    private static readonly HashSet<string> RigParts = ["Post", "Foot", "Hub", "Body"];

    private static SceneObject Screen(GameHost host, string name) =>
        host.Scene.FindByPath("Canvas/" + name) ?? throw new InvalidOperationException($"no screen {name}");

    /// <summary>
    /// Every picture and text of a screen that is drawn now, with its bounds in canvas units. What lies under a mask
    /// counts as the mask's own rectangle (the stage pages beside the one in view are clipped away).
    /// </summary>
    private static IEnumerable<(string path, UiRect bounds, Graphic graphic)> Drawn(SceneObject screen)
    {
        var found = new List<(string, UiRect, Graphic)>();
        Walk(screen, screen.Name, found);
        return found;
    }

    private static void Walk(SceneObject obj, string path, List<(string, UiRect, Graphic)> found)
    {
        if (!obj.ActiveInHierarchy) return;
        var rect = obj.GetComponent<RectTransform>();
        if (rect == null) return;
        var bounds = rect.CanvasBounds;
        if (bounds.Width <= 0.01f || bounds.Height <= 0.01f) return;
        var graphics = new List<Graphic>();
        obj.GetComponents(graphics);
        foreach (var graphic in graphics)
        {
            if (!graphic.IsActiveAndEnabled || graphic.Color.A <= 0.01f) continue;
            if (graphic is Label { Text.Length: 0 }) continue;
            found.Add((path, bounds, graphic));
        }
        if (obj.GetComponent<RectMask>() != null)
        {
            var mask = obj.GetComponent<Graphic>();
            if (mask != null && (found.Count == 0 || found[^1].Item1 != path)) found.Add((path, bounds, mask));
            return;
        }
        foreach (var child in obj.Transform.Children) Walk(child.Object, path + "/" + child.Object.Name, found);
    }

    /// <summary>
    /// Elements of the screens behind a dialog that its drawn parts half cover: seen in part, they look like a fault.
    /// Wholly covered or wholly clear is fine.
    /// </summary>
    private static IEnumerable<string> Peeking(SceneObject dialog, IEnumerable<SceneObject> behind, int width, int height)
    {
        var body = Drawn(dialog).Where(d => !FillsCanvas(d.bounds, dialog)).Select(d => d.bounds).ToList();
        foreach (var screen in behind)
            foreach (var (path, bounds, _) in Drawn(screen))
            {
                if (FillsCanvas(bounds, screen)) continue;
                bool overlaps = body.Any(b => Overlap(b, bounds) > 1f);
                bool covered = body.Any(b => Contains(b, bounds));
                if (overlaps && !covered) yield return $"{width}x{height}: {path} shows half-hidden behind {dialog.Name}";
            }
    }

    private static bool FillsCanvas(UiRect bounds, SceneObject screen)
    {
        var canvas = screen.GetComponent<RectTransform>()!.CanvasBounds;
        return bounds.Width >= canvas.Width - 1f && bounds.Height >= canvas.Height - 1f;
    }

    private static float Overlap(UiRect a, UiRect b)
    {
        float w = MathF.Min(a.XMax, b.XMax) - MathF.Max(a.XMin, b.XMin);
        float h = MathF.Min(a.YMax, b.YMax) - MathF.Max(a.YMin, b.YMin);
        return w > 0f && h > 0f ? w * h : 0f;
    }

    private static bool Contains(UiRect outer, UiRect inner) =>
        inner.XMin >= outer.XMin - 0.5f && inner.XMax <= outer.XMax + 0.5f && inner.YMin >= outer.YMin - 0.5f && inner.YMax <= outer.YMax + 0.5f;

    private static UiRect ToScreen(CanvasMapping mapping, UiRect bounds)
    {
        var a = mapping.CanvasToScreen(bounds.Min);
        var b = mapping.CanvasToScreen(bounds.Max);
        return UiRect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
    }

    private static bool Inside(UiRect pixels, int width, int height) =>
        pixels.XMin >= -0.5f && pixels.YMin >= -0.5f && pixels.XMax <= width + 0.5f && pixels.YMax <= height + 0.5f;

    private static string Describe(UiRect r) => $"({r.XMin:0},{r.YMin:0})-({r.XMax:0},{r.YMax:0})";

    /// <summary>The text's size on screen in pixels: its laid-out size (after shrinking to fit) through every scale above it.</summary>
    private static float DrawnTextSize(Label label, CanvasMapping mapping)
    {
        var m = label.RectTransform.LocalToCanvas;
        float vertical = MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22);
        return label.Layout.FontSize * vertical * mapping.Scale;
    }

    /// <summary>Every vertex of the renderer's mesh where it stands in the world now.</summary>
    private static IEnumerable<Vector3> Corners(MeshRenderer renderer)
    {
        var vertices = renderer.Mesh!.Vertices;
        for (int i = 0; i < vertices.Length; i++) yield return renderer.Transform.TransformPoint(vertices[i]);
    }
}
