/*
 * Checks the factories that turn templates or plain classes into objects with their dependencies
 * injected by the container. The constructor binds one Service and finishes the install before any
 * test resolves from it, so a reference to that same instance proves that injection took place.
 * Probe records the order of its calls, and the scene's object count shows how many trees were
 * built. The tests cover whole objects, single components, positioned roots, bound factories and
 * spawners, and components added to an existing object.
 */
using System.Numerics;
using Pulp.Engine;
using Pulp.Tests.Toolkit.Tween;
using Pulp.Toolkit.Pools;

namespace Pulp.Tests.Toolkit.Pools;

public sealed class FactoryTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Service _service = new();

    public FactoryTests()
    {
        Container.BindInstance(_service);
        Container.FinishInstall();
    }

    public void Dispose() => _host.Dispose();

    private Container Container => _host.Context.Container;

    private Scene Scene => _host.Context.Scene;

    /// <summary>
    /// Two objects with a Probe each, so a test can see that injection reaches children and not
    /// just the root. The template keeps no state between builds, which lets all tests share it.
    /// </summary>
    private static readonly Template sTree = new("tree", static root =>
    {
        root.AddComponent<Probe>();
        root.Scene.CreateObject("branch", root).AddComponent<Probe>();
    });

    private static readonly Template sBare = new("bare", static _ => { });

    private sealed class Service;

    private interface IProbe
    {
        Service? Service { get; }
    }

    /// <summary>
    /// Calls keeps the order of injection and Awake. Awake may rely on Service only if Construct
    /// has run first.
    /// </summary>
    private sealed class Probe : Component, IProbe
    {
        public List<string> Calls { get; } = [];

        public Service? Service { get; private set; }

        [Construct]
        public void Construct(Service service)
        {
            Service = service;
            Calls.Add("Construct");
        }

        protected internal override void Awake() => Calls.Add("Awake");
    }

    private sealed class Plain(Service service)
    {
        public Service Service { get; } = service;
    }

    [Fact]
    public void The_object_factory_builds_an_injected_active_tree_at_the_origin_at_the_root()
    {
        var root = new TemplateToObjectFactory(Container).Create(sTree);

        Assert.Equal("tree", root.Name);
        Assert.True(root.ActiveInHierarchy);
        Assert.Null(root.Transform.Parent);
        Assert.Equal(Vector3.Zero, root.Transform.Position);
        Assert.Equal(Quaternion.Identity, root.Transform.Rotation);
        var probes = root.GetComponentsInChildren<Probe>();
        Assert.Equal(2, probes.Count);
        Assert.All(probes, p => Assert.Same(_service, p.Service));
        // Exactly one Construct and then one Awake on both objects: the tree has to be injected
        // before it becomes active.
        Assert.All(probes, p => Assert.Equal(["Construct", "Awake"], p.Calls));
        Assert.Equal(2, Scene.ObjectCount);
    }

    [Fact]
    public void A_template_that_starts_inactive_is_injected_and_left_inactive()
    {
        var template = new Template("resting", static root => root.AddComponent<Probe>(), startsActive: false);

        var root = new TemplateToObjectFactory(Container).Create(template);

        Assert.False(root.ActiveSelf);
        // Awake is missing because the object was never active, but injection must not wait for
        // activation.
        Assert.Equal(["Construct"], root.GetComponent<Probe>()!.Calls);
    }

    [Fact]
    public void The_component_factory_returns_the_injected_component_of_the_root()
    {
        ITemplateFactory<IProbe> factory = new TemplateToComponentFactory<IProbe>(Container);

        var probe = factory.Create(sTree);

        // The factory is typed by the interface, which has no SceneObject, so the cast is needed
        // to see which object the component came from. It is the root, although the branch has a
        // Probe as well.
        Assert.Equal("tree", ((Component)probe).SceneObject.Name);
        Assert.Same(_service, probe.Service);
    }

    [Fact]
    public void The_component_factory_fails_in_the_container_when_the_root_lacks_the_component()
    {
        var e = Assert.Throws<InvalidOperationException>(() => new TemplateToComponentFactory<Probe>(Container).Create(sBare));

        // The message names both the template and the component type, so a wrongly set up template
        // can be found from the error alone.
        Assert.Equal("template bare has no component Probe", e.Message);
    }

    [Fact]
    public void The_positioned_factory_places_the_new_root()
    {
        var root = new TemplateToObjectFactoryWithPosition(Container).Create(new Vector3(2f, 0f, 4f), sTree);

        Assert.Equal(new Vector3(2f, 0f, 4f), root.Transform.Position);
        Assert.Null(root.Transform.Parent);
        Assert.Same(_service, root.GetComponent<Probe>()!.Service);
    }

    [Fact]
    public void SimpleFactory_Bind_shares_a_factory_that_builds_a_new_object_each_call()
    {
        var bound = SimpleFactory<Probe>.Bind(Container, sTree);

        var factory = Container.Resolve<ISimpleFactory<Probe>>();
        var first = factory.Create();
        var second = factory.Create();

        Assert.Same(bound, factory);
        Assert.NotSame(first, second);
        Assert.All([first, second], p => Assert.Same(_service, p.Service));
        // Two trees of two objects each. Bind itself builds nothing, otherwise the count would be
        // higher.
        Assert.Equal(4, Scene.ObjectCount);
    }

    [Fact]
    public void SimpleSpawner_Bind_shares_a_spawner_over_its_template_and_factory()
    {
        var bound = SimpleSpawner<Probe>.Bind(Container, sTree, new TemplateToComponentFactory<Probe>(Container));

        var probe = Container.Resolve<ISimpleSpawner<Probe>>().Create();

        // Resolving again must give the bound spawner itself, so everyone who asks for it shares
        // one template and factory.
        Assert.Same(bound, Container.Resolve<ISimpleSpawner<Probe>>());
        Assert.Equal("tree", probe.SceneObject.Name);
        Assert.Same(_service, probe.Service);
    }

    /// <summary>
    /// Plain is no component and has no Construct method, so here the service arrives through the
    /// constructor. The two objects differ but share that one service.
    /// </summary>
    [Fact]
    public void ZClassFactory_constructs_a_new_object_with_its_dependencies_each_call()
    {
        IZClassFactory<Plain> factory = new ZClassFactory<Plain>(Container);

        var first = factory.Create();
        var second = factory.Create();

        Assert.NotSame(first, second);
        Assert.Same(_service, first.Service);
        Assert.Same(_service, second.Service);
    }

    /// <summary>
    /// The object already exists, so only the new component is created and injected, and it must be
    /// the one GetComponent finds afterwards.
    /// </summary>
    [Fact]
    public void InjectComponent_adds_the_component_to_the_object_and_injects_it()
    {
        var holder = Scene.CreateObject("holder");

        var probe = new InjectComponent(Container).Add<Probe>(holder);

        Assert.Same(holder, probe.SceneObject);
        Assert.Same(probe, holder.GetComponent<Probe>());
        Assert.Same(_service, probe.Service);
    }
}
