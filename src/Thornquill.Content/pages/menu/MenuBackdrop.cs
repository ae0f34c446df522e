/*
 * Paints the menu's landscape from back to front, so the order of calls in AddTo is the order of
 * the layers: sky, stars, moon and clouds lie behind the hills, and brambles and fireflies in
 * front of the trees. Positions and timings come from fixed numbers or from an item's index, so
 * the scene is laid out the same each time. Movement is left to looping motions set once here.
 * Only the lanterns are handed back, for the caller to show and hide.
 */
namespace Thornquill.Content;

/// <summary>The night landscape behind the main menu, in layers that are pinned so that it fills a window of any shape.</summary>
internal static class MenuBackdrop
{
    /// <summary>
    /// Fireflies take the scatter points after the stars' own, 70 to 95, so a change to this count
    /// moves them as well.
    /// </summary>
    private const int Stars = 70;
    private const int Fireflies = 26;

    /// <summary>Returns the lanterns, which light the lobby alone: a window over it would hide one by halves.</summary>
    public static SceneObject[] AddTo(RectTransform canvas)
    {
        var scene = canvas.Node("backdrop").Fill();
        scene.Image("sky", "menu/sky").Fill();
        AddStars(scene);
        AddMoon(scene);
        AddCloud(scene, x: -1050, y: 470, width: 760, seconds: 46);
        AddCloud(scene, x: 1010, y: 330, width: 620, seconds: 38);
        AddHills(scene);
        AddBat(scene, x: -1060, y: 560, scale: 1.9f);
        AddBat(scene, x: -680, y: 760, scale: 1.2f);
        AddBat(scene, x: 1290, y: 520, scale: -1.4f);
        SceneObject[] lanterns = [AddTree(scene, Anchor.Left), AddTree(scene, Anchor.Right)];
        // Tiling repeats the brambles across a wide window instead of stretching them, and the
        // offset sinks their lowest 40 below the edge.
        scene.Image("brambles", "menu/brambles").Across(Anchor.Bottom, 340, y: -40).IsTiled = true;
        AddFireflies(scene);
        return lanterns;
    }

    /// <summary>Scatters points evenly over a unit square without drawing on the game's random numbers.</summary>
    private static Vector2 Scatter(int index) => new((0.5f + index * 0.7548777f) % 1, (0.5f + index * index * 0.5698403f) % 1);

    /// <summary>
    /// An additive image brightens what is behind it instead of covering it, so overlapping lights
    /// build up.
    /// </summary>
    private static Image Light(this Component parent, string name, string sprite, float size, Color color)
    {
        var light = parent.Image(name, sprite).Sized(size).Tinted(color);
        light.IsAdditive = true;
        return light;
    }

    private static void AddStars(RectTransform scene)
    {
        for (var i = 0; i < Stars; i++)
        {
            // Index 1 gives about (0.25, 0.07). The height is then squeezed into the upper sky,
            // 0.55 + 0.45 * 0.07 = 0.58, and the opacity is 0.35 + 0.6 * 0.07 = 0.39, so higher
            // stars are brighter.
            var place = Scatter(i);
            // Sizes run from 11, for an index divisible by 3 or 5, up to 11 + 4 * 2 * 2.5 = 31, as
            // for index 14.
            scene.Light("star", "ui/spark", 11 + i % 5 * (i % 3) * 2.5f, Palette.Parchment.Body.Faded(0.35f + 0.6f * place.Y))
                .At(place with { Y = float.Lerp(0.55f, 1, place.Y) }).Pivoted(Anchor.Center)
                .Looping(2.2f + i % 7 * 0.4f, Motion.Pulse(0.3f, lag: place.X));
        }
    }

    private static void AddMoon(RectTransform scene)
    {
        // In a wide window the moon changes sides, as the lobby then has its stage card on the
        // right.
        var moon = scene.Node("moon").At(Anchor.Center, x: 860, y: 520).WhenWide(x: -760, y: 640);
        moon.Light("halo", "ui/glow", 1500, Palette.Violet.Highlight.Faded(0.5f));
        moon.Image("face", "menu/moon").Sized(400).Looping(9, Motion.Sway(3));
    }

    private static void AddCloud(RectTransform scene, float x, float y, float width, float seconds) =>
        scene.Node("cloud").At(Anchor.Center, x, y).Image("puff", "menu/cloud").Sized(width, width / 4)
            .Tinted(Color.White.Faded(0.28f)).Looping(seconds, Motion.Shuffle(110));

    /// <summary>A negative scale turns it to face left.</summary>
    private static void AddBat(RectTransform scene, float x, float y, float scale)
    {
        var size = MathF.Abs(scale);
        var bat = scene.Node("bat").At(Anchor.Center, x, y).Layered("figure", "enemies/bat");
        // Only the width takes the sign: -1.4 gives (-1.4, 1.4), a bat turned round but still
        // upright. Timings use the size alone, so larger bats move and flap more slowly.
        bat.LocalScale = new Vector2(scale, size);
        bat.Looping(7 + 3 * size, Motion.Shuffle(60) + Motion.Bob(18, beats: 4));
        // The layered figure must have parts with these two names, or the lookup gives null and
        // building the menu fails. Opposite angles over the same period make the wings beat
        // together.
        bat.SceneObject.Find("wing-back")!.Transform.Looping(0.3f + 0.2f * size, Motion.Flap(-24));
        bat.SceneObject.Find("wing-front")!.Transform.Looping(0.3f + 0.2f * size, Motion.Flap(24));
    }

    // Mirrored copies carry the horizon on across the very widest windows.
    private static void AddHills(RectTransform scene)
    {
        for (var copy = -1; copy <= 1; copy++)
        {
            var hills = scene.Image("hills", "menu/hills");
            // The copies stand one picture width apart, and each outer one, being mirrored, meets
            // the middle one with the same edge.
            hills.At(Anchor.Bottom, x: copy * hills.RectTransform.Size.X);
            hills.Transform.LocalScale = new Vector2(copy == 0 ? 1 : -1, 1);
        }
    }

    /// <summary>Returns the lantern that hangs from it.</summary>
    private static SceneObject AddTree(RectTransform scene, Vector2 edge)
    {
        // The right tree is the left one flipped about its pivot on the window's edge. Both stand
        // 50 outside, and the flip carries the hook along, so each lantern hangs 170 - 50 = 120
        // inside its edge.
        var side = edge == Anchor.Left ? 1 : -1;
        var tree = scene.Image("tree", "menu/tree").Along(edge, 760, x: -50 * side).Pivoted(Anchor.Left);
        tree.Transform.LocalScale = new Vector2(side, 1);

        // It hangs from the lower bough, which is at this share of the tree's height.
        var hook = tree.Node("hook").At(new Vector2(0, 0.703f), x: 170).Sized(0).FadingIn();
        var lantern = hook.Node("lantern").Sized(0);
        // The left lantern takes 4.9 seconds to sway and the right one 4.1, so they drift out of
        // step.
        lantern.Looping(4.5f + 0.4f * side, Motion.Sway(4));
        lantern.Image("lamp", "menu/lantern").Sized(82, 172).At(Anchor.Top);
        lantern.Light("glow", "ui/glow", 460, Palette.Pumpkin.Body.Faded(0.55f)).At(Anchor.Center, y: -122)
            .Looping(1.7f, Motion.Pulse(0.05f, beats: 3) + Motion.Pulse(0.04f, beats: 2));
        // The hook is returned because the fade is on it, and switching it takes the lamp and its
        // glow along.
        return hook.SceneObject;
    }

    private static void AddFireflies(RectTransform scene)
    {
        for (var i = 0; i < Fireflies; i++)
        {
            var place = Scatter(Stars + i);
            // The node keeps the firefly's place in the lower half, between 0.06 and 0.5, while
            // the glow wanders about it.
            var fly = scene.Node("firefly").At(place with { Y = float.Lerp(0.06f, 0.5f, place.Y) }).Sized(0);
            var glow = fly.Light("glow", "ui/glow", 36 + i % 4 * 8, Palette.Gold.Body.Faded(0.7f));
            // As a child of the glow, the core follows its wandering and its pulse.
            glow.Light("core", "ui/glow", 14, Palette.Gold.Highlight);
            var wander = Motion.Shuffle(70, lag: place.Y) + Motion.Bob(36, beats: 2, lag: place.X);
            glow.Looping(9 + i % 6, wander + Motion.Pulse(0.45f, beats: 3));
        }
    }
}
