/*
 * Checks what GameHost.Instantiate copies, shares or resets, where the copy is placed, and when
 * its lifecycle methods run. Templates are built with new GameObject and so belong to no host,
 * while CreateObject makes objects that live in the scene. Probes write their lifecycle calls to
 * the shared journal, and Take is used to compare what was written at each stage.
 */
using System.Numerics;
using Liftwise.Engine;

namespace Liftwise.Tests.Engine.Scene;

public class InstantiateTests
{
    private readonly GameHost _host = new();
    private readonly Journal _journal = new();

    [Fact]
    public void A_copy_remaps_inner_references_shares_outer_ones_and_copies_authored_data()
    {
        var outside = _host.CreateObject("outside");
        var settings = new SharedSettings();
        var template = new GameObject("root");
        var holder = template.AddComponent<Holder>();
        var child = template.Child("child");
        var childProbe = child.AddProbe(_journal, "c");
        // The fields cover the cases one by one: references to itself, to a child and to an
        // outside object, a shared class, serializable data, a list, an array, a field marked
        // NonSerialized and an event.
        holder.Self = holder;
        holder.ChildTransform = child.Transform;
        holder.ChildProbe = childProbe;
        holder.Outside = outside;
        holder.Settings = settings;
        holder.Stats = new Stats { Power = 3, Owner = childProbe };
        holder.Numbers = [1, 2];
        // The array mixes an inner and an outer reference, so the decision to remap has to be made
        // per element and not per array.
        holder.Places = [child.Transform, outside.Transform];
        holder.RunTime = 99;
        holder.Changed += () => { };

        var copy = _host.Instantiate(template);
        var copied = copy.GetComponent<Holder>()!;
        var copiedChild = copy.Transform.GetChild(0);

        Assert.NotSame(holder, copied);
        Assert.Same(copied, copied.Self);
        Assert.Same(copiedChild, copied.ChildTransform);
        Assert.Same(copiedChild.GameObject.GetComponent<Probe>(), copied.ChildProbe);
        // The journal is shared and not cloned, so calls on copied probes show up in the test's
        // own journal.
        Assert.Same(_journal, copied.ChildProbe!.Journal);
        Assert.Same(outside, copied.Outside);
        Assert.Same(settings, copied.Settings);
        Assert.NotSame(holder.Stats, copied.Stats);
        Assert.Equal(3, copied.Stats!.Power);
        // A reference held inside copied data is remapped as well, here to the probe of the copied
        // child.
        Assert.Same(copied.ChildProbe, copied.Stats.Owner);
        Assert.NotSame(holder.Numbers, copied.Numbers);
        Assert.Equal([1, 2], copied.Numbers);
        Assert.Equal([copiedChild, outside.Transform], copied.Places);
        // The field is NonSerialized, so the 99 set on the template is ignored and the copy keeps
        // its initial value of 7.
        Assert.Equal(7, copied.RunTime);
        Assert.False(copied.HasChangedSubscribers);

        // Changing the copy shows that the list and the stats are separate objects and not merely
        // equal ones.
        copied.Numbers.Add(3);
        copied.Stats.Power = 10;
        Assert.Equal([1, 2], holder.Numbers);
        Assert.Equal(3, holder.Stats.Power);
        Assert.Null(template.Host);
    }

    [Fact]
    public void Inactive_parts_and_disabled_behaviours_are_copied_as_they_are()
    {
        var template = new GameObject("root");
        template.AddProbe(_journal, "off", enabled: false);
        var hidden = template.Child("hidden");
        hidden.AddProbe(_journal, "hidden");
        hidden.SetActive(false);

        var copy = _host.Instantiate(template);
        // A disabled behaviour on an active object gets Awake but no OnEnable; the probe under the
        // inactive child gets neither.
        Assert.Equal(["off:Awake"], _journal.Take());
        Assert.False(copy.GetComponent<Probe>()!.Enabled);
        Assert.False(copy.Transform.GetChild(0).GameObject.ActiveSelf);

        // With the root itself inactive, even the "off" probe gets no Awake, so the journal stays
        // empty.
        template.SetActive(false);
        var inactiveCopy = _host.Instantiate(template);
        Assert.False(inactiveCopy.ActiveSelf);
        Assert.Empty(_journal.Take());
    }

    [Fact]
    public void BeforeAwake_sees_the_whole_copy_before_any_lifecycle()
    {
        var template = new GameObject("root");
        template.AddProbe(_journal, "root");
        template.Child("child").AddProbe(_journal, "child");

        // The callback gets the finished copy, children included, while nothing on it has woken
        // yet, so values can be put in before Awake reads them.
        _host.Instantiate(template, beforeAwake: copy =>
        {
            Assert.Equal(2, copy.GetComponentsInChildren<Probe>().Count);
            _journal.Add("inject");
        });

        // The root gets both Awake and OnEnable before the child gets its Awake.
        Assert.Equal(["inject", "root:Awake", "root:OnEnable", "child:Awake", "child:OnEnable"], _journal.Take());
    }

    /// <summary>
    /// When false, the local position (1, 2, 3) is kept and the parent's offset moves the copy in
    /// the world. When true, the world position is kept, so the local one becomes 1 - 10 = -9, 2 -
    /// 20 = -18 and 3 - 0 = 3.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, 2f, 3f)]
    [InlineData(true, -9f, -18f, 3f)]
    public void A_copy_under_a_parent_keeps_its_local_or_its_world_position(bool worldPositionStays, float x, float y, float z)
    {
        var parent = _host.CreateObject("parent");
        parent.Transform.LocalPosition = new Vector3(10f, 20f, 0f);
        var template = new GameObject("t");
        template.Transform.LocalPosition = new Vector3(1f, 2f, 3f);

        var copy = _host.Instantiate(template, parent.Transform, worldPositionStays);

        Assert.Same(parent.Transform, copy.Transform.Parent);
        Assert.Equal(new Vector3(x, y, z), copy.Transform.LocalPosition);
        Assert.DoesNotContain(copy, _host.SceneRoots);
    }

    [Fact]
    public void A_copy_of_a_nested_part_keeps_its_world_place_and_the_typed_overload_returns_the_matching_component()
    {
        var template = new GameObject("root");
        template.Transform.LocalPosition = new Vector3(5f, 0f, 0f);
        template.Transform.LocalScale = new Vector3(2f);
        var part = template.Child("part");
        part.Transform.LocalPosition = new Vector3(1f, 1f, 0f);
        part.AddProbe(_journal, "first");
        var second = part.AddProbe(_journal, "second");

        // Passing a component copies its whole object. With two probes on the part, the result
        // must be the counterpart of the second and not the first one of that type.
        var copied = _host.Instantiate(second);

        Assert.Equal("second", copied.Tag);
        Assert.NotSame(second, copied);
        Assert.Null(copied.Transform.Parent);
        // The root's scale and offset are folded into the copy, which has no parent: 5 + 2 * 1 = 7
        // and 0 + 2 * 1 = 2. The scale of 2 moves into its local scale for the same reason.
        Assert.Equal(new Vector3(7f, 2f, 0f), copied.Transform.Position);
        Assert.Equal(new Vector3(2f), copied.Transform.LocalScale);
    }

    [Fact]
    public void A_copy_placed_into_a_detached_template_stays_a_template()
    {
        var container = new GameObject("container");
        var template = new GameObject("t");
        template.AddProbe(_journal, "t");

        // The parent belongs to no host, so the copy gets none either and does not wake until
        // AddRoot brings the container into the scene.
        var copy = _host.Instantiate(template, container.Transform);

        Assert.Null(copy.Host);
        Assert.Empty(_journal.Take());
        _host.AddRoot(container);
        Assert.Equal(["t:Awake", "t:OnEnable"], _journal.Take());
    }

    /// <summary>
    /// Without the Serializable attribute, an instance is shared between template and copy, whereas
    /// Stats below is cloned.
    /// </summary>
    public sealed class SharedSettings;

    [Serializable]
    public sealed class Stats
    {
        public int Power;
        public Probe? Owner;
    }

    private sealed class Holder : Component
    {
        public Holder? Self;
        public Transform? ChildTransform;
        public Probe? ChildProbe;
        public GameObject? Outside;
        public SharedSettings? Settings;
        public Stats? Stats;
        public List<int> Numbers = new();
        public Transform[] Places = [];
        [NonSerialized] public int RunTime = 7;

        public event Action? Changed;

        /// <summary>
        /// An event can be compared with null only inside the class that declares it, so the test
        /// needs this property.
        /// </summary>
        public bool HasChangedSubscribers => Changed is not null;
    }
}
