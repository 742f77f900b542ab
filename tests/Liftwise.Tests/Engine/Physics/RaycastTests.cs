/*
 * Checks Physics.Raycast and RaycastAll against box colliders placed in a fresh GameHost, without
 * stepping it. Box creates the targets and Forward creates rays that start at z = -10 and run
 * along +Z, so expected distances follow from simple subtraction. The tests vary one filter at a
 * time: position, range, layer mask, active state, trigger flag, rotation and centre offset. The
 * final test covers the layer name table that the masks are built from.
 */
using System.Numerics;
using Liftwise.Engine;

namespace Liftwise.Tests.Engine.Physics;

public class RaycastTests
{
    private static readonly int RaycastMask = Layers.GetMask("Raycast");

    /// <summary>
    /// Each box reaches 1 unit from its centre in every direction before scaling. The position is
    /// local, so it is relative to the parent when one is given. Boxes are triggers unless told
    /// otherwise, so most tests here also depend on Raycast including triggers by default.
    /// </summary>
    private static BoxCollider Box(GameHost host, string name, Vector3 position, int layer = Layers.Raycast, bool trigger = true, Transform? parent = null)
    {
        var go = host.CreateObject(name, parent);
        go.Layer = layer;
        go.Transform.LocalPosition = position;
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(2f);
        box.IsTrigger = trigger;
        return box;
    }

    private static Ray Forward(float x, float y) => new(new Vector3(x, y, -10f), Vector3.UnitZ);

    /// <summary>
    /// Boxes span 1 unit around their centres, so 0.99 still touches the middle one, x = 1.5 passes
    /// through the gap between 1 and 2, and y = 5 clears the top one, which ends at 4.
    /// </summary>
    [Theory]
    [InlineData(-3f, 0f, "left")]
    [InlineData(3f, 0f, "right")]
    [InlineData(0f, 3f, "top")]
    [InlineData(0f, 0f, "middle")]
    [InlineData(0.99f, -0.99f, "middle")]
    [InlineData(1.5f, 0f, null)]
    [InlineData(0f, 5f, null)]
    public void A_ray_hits_the_box_in_its_path(float x, float y, string? expected)
    {
        var host = new GameHost();
        Box(host, "left", new Vector3(-3f, 0f, 0f));
        Box(host, "right", new Vector3(3f, 0f, 0f));
        Box(host, "top", new Vector3(0f, 3f, 0f));
        Box(host, "middle", Vector3.Zero);

        var hit = host.Physics.Raycast(Forward(x, y), 1000f, RaycastMask);

        Assert.Equal(expected, hit?.GameObject.Name);
        if (hit is { } h)
        {
            // The front face lies at z = -1 and the ray starts at z = -10, so the distance is 9
            // for whichever box is hit.
            Assert.Equal(9f, h.Distance, 4);
            Assert.Equal(new Vector3(x, y, -1f), h.Point);
            Assert.Equal(-Vector3.UnitZ, h.Normal);
        }
    }

    [Fact]
    public void The_nearest_box_occludes_the_farther_ones_and_RaycastAll_sorts_nearest_first()
    {
        var host = new GameHost();
        // Created out of depth order, so a result that merely followed creation order would fail.
        Box(host, "far", new Vector3(0f, 0f, 10f));
        Box(host, "near", new Vector3(0f, 0f, 0f));
        Box(host, "middle", new Vector3(0f, 0f, 5f));

        Assert.Equal("near", host.Physics.Raycast(Forward(0f, 0f), 1000f, RaycastMask)?.GameObject.Name);
        var all = host.Physics.RaycastAll(Forward(0f, 0f), 1000f, RaycastMask);
        Assert.Equal(new[] { "near", "middle", "far" }, all.Select(h => h.GameObject.Name));
        Assert.Equal(new[] { 9f, 14f, 19f }, all.Select(h => MathF.Round(h.Distance, 4)));
        // The limit applies to the distance at which the ray enters: 14 is within 14.5, while 19
        // is not.
        Assert.Equal(new[] { "near", "middle" }, host.Physics.RaycastAll(Forward(0f, 0f), 14.5f, RaycastMask).Select(h => h.GameObject.Name));
    }

    [Fact]
    public void Layers_outside_the_mask_are_ignored_even_when_nearer()
    {
        var host = new GameHost();
        Box(host, "default", Vector3.Zero, Layers.Default);
        Box(host, "ui", new Vector3(0f, 0f, 2f), Layers.UI);
        Box(host, "floor", new Vector3(0f, 0f, 10f));

        Assert.Equal("floor", host.Physics.Raycast(Forward(0f, 0f), 1000f, RaycastMask)?.GameObject.Name);
        Assert.Equal("ui", host.Physics.Raycast(Forward(0f, 0f), 1000f, Layers.GetMask("UI", "Raycast"))?.GameObject.Name);
        // Without a mask the Default layer takes part, so the nearest box wins again.
        Assert.Equal("default", host.Physics.Raycast(Forward(0f, 0f))?.GameObject.Name);
        // An unknown name adds no bit, which leaves an empty mask that matches no layer.
        Assert.Null(host.Physics.Raycast(Forward(0f, 0f), 1000f, Layers.GetMask("NoSuchLayer")));
    }

    [Fact]
    public void Inactive_disabled_and_destroyed_colliders_are_ignored_until_live_again()
    {
        var host = new GameHost();
        var hidden = Box(host, "hidden", Vector3.Zero);
        var disabled = Box(host, "disabled", new Vector3(0f, 0f, 3f));
        var destroyed = Box(host, "destroyed", new Vector3(0f, 0f, 6f));
        Box(host, "back", new Vector3(0f, 0f, 9f));

        hidden.GameObject.SetActive(false);
        disabled.Enabled = false;
        // No step follows, so a destroyed collider has to drop out of raycasts at once and not at
        // the end of a frame.
        host.Destroy(destroyed.GameObject);
        Assert.Equal("back", host.Physics.Raycast(Forward(0f, 0f), 1000f, RaycastMask)?.GameObject.Name);

        hidden.GameObject.SetActive(true);
        Assert.Equal("hidden", host.Physics.Raycast(Forward(0f, 0f), 1000f, RaycastMask)?.GameObject.Name);
    }

    [Theory]
    [InlineData(true, "trigger")]
    [InlineData(false, "solid")]
    public void Triggers_count_only_when_asked_for(bool includeTriggers, string expected)
    {
        var host = new GameHost();
        Box(host, "trigger", Vector3.Zero, trigger: true);
        // Stands behind the trigger, so it is reached only when the trigger is skipped.
        Box(host, "solid", new Vector3(0f, 0f, 5f), trigger: false);

        Assert.Equal(expected, host.Physics.Raycast(Forward(0f, 0f), 1000f, RaycastMask, includeTriggers)?.GameObject.Name);
    }

    [Fact]
    public void An_oriented_scaled_box_is_hit_where_its_world_shape_is()
    {
        var host = new GameHost();
        var parent = host.CreateObject("wing");
        parent.Transform.LocalPosition = new Vector3(5f, 0f, 0f);
        parent.Transform.LocalRotation = Rotations.Euler(0f, 45f, 0f);
        var box = Box(host, "rotated", Vector3.Zero, parent: parent.Transform);
        box.Transform.LocalScale = new Vector3(0.5f, 1f, 1f);

        // A 1 × 2 footprint turned 45 degrees: the line x = 5 meets it at its corner nearest the ray start.
        var hit = host.Physics.Raycast(Forward(5f, 0f), 1000f, RaycastMask);

        Assert.NotNull(hit);
        // The ray passes through the centre at 45 degrees to both local axes. The half width of
        // 0.5 is therefore reached 0.5 / cos 45° = √0.5 ≈ 0.707 before the centre, giving a
        // distance of about 9.293.
        Assert.Equal(10f - MathF.Sqrt(0.5f), hit.Value.Distance, 4);
        // The turned box reaches (0.5 + 1) × 0.707 ≈ 1.06 sideways, so its edge is near x = 6.06
        // and 6.1 just misses. An unrotated box would end at 5.5.
        Assert.Null(host.Physics.Raycast(Forward(6.1f, 0f), 1000f, RaycastMask));
    }

    [Fact]
    public void The_center_offsets_the_box_and_a_ray_starting_inside_a_box_passes_through_it()
    {
        var host = new GameHost();
        var shifted = Box(host, "shifted", Vector3.Zero);
        // Moves the box but not its object: it now spans y from 3 to 5, so the ray at y = 0
        // through the object's own position finds nothing.
        shifted.Center = new Vector3(0f, 4f, 0f);
        Box(host, "behind", new Vector3(0f, 4f, 5f));

        Assert.Equal("shifted", host.Physics.Raycast(Forward(0f, 4f), 1000f, RaycastMask)?.GameObject.Name);
        Assert.Null(host.Physics.Raycast(Forward(0f, 0f), 1000f, RaycastMask));
        // Starts at the centre of the shifted box. That box is not reported, so the ray goes on to
        // the one behind it.
        var fromInside = new Ray(new Vector3(0f, 4f, 0f), Vector3.UnitZ);
        Assert.Equal("behind", host.Physics.Raycast(fromInside, 1000f, RaycastMask)?.GameObject.Name);
    }

    [Fact]
    public void The_layer_table_names_the_fixed_layers()
    {
        Assert.Equal(0, Layers.NameToLayer("Default"));
        Assert.Equal(5, Layers.NameToLayer("UI"));
        Assert.Equal(Layers.Raycast, Layers.NameToLayer("Raycast"));
        // Lookup is case-sensitive, and an unknown or empty name gives -1, which must not be used
        // as a shift count.
        Assert.Equal(-1, Layers.NameToLayer("raycast"));
        Assert.Equal(-1, Layers.NameToLayer(""));
        // The missing name is skipped and leaves the bits of the known layers as they are.
        Assert.Equal((1 << 5) | (1 << Layers.Raycast), Layers.GetMask("UI", "Raycast", "Missing"));
        Assert.Equal("Raycast", Layers.LayerToName(Layers.Raycast));
    }
}
