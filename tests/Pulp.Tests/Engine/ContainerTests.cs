/*
 * Covers how the container builds and shares objects, and how it brings components to life.
 * Constructors of the small classes write to a shared Log, so its lines show the order of
 * construction, while Probe records its own lifecycle calls. The usual path is to bind, call
 * FinishInstall, then resolve or instantiate; plain singletons can also be resolved without
 * FinishInstall. The component tests use a HeadlessHost, whose frames drive Start and Update.
 */
using Pulp.Engine;

namespace Pulp.Tests.Engine;

public sealed class ContainerTests
{
    private sealed class Log
    {
        public List<string> Lines { get; } = [];
    }

    private interface IA;

    private interface IB;

    private interface IC;

    private sealed class A : IA
    {
        public A(Log log) => log.Lines.Add("A");
    }

    private sealed class B : IB
    {
        public B(Log log, IA a)
        {
            _ = a;
            log.Lines.Add("B");
        }
    }

    /// <summary>
    /// Asks for IB before IA, although B itself needs IA. The log therefore reads A, B, C, which
    /// shows that dependencies are built depth first and that A is reused for the last argument.
    /// </summary>
    private sealed class C : IC
    {
        public C(Log log, IB b, IA a)
        {
            _ = (a, b);
            log.Lines.Add("C");
        }
    }

    /// <summary>
    /// Loop1 and Loop2 need each other, so neither can be built first.
    /// </summary>
    private sealed class Loop1
    {
        public Loop1(Loop2 other) => _ = other;
    }

    private sealed class Loop2
    {
        public Loop2(Loop1 other) => _ = other;
    }

    /// <summary>
    /// Records the order of its lifecycle calls; Construct comes through injection and the others
    /// from the engine.
    /// </summary>
    private sealed class Probe : Component
    {
        public List<string> Calls { get; } = [];

        public IA? A { get; private set; }

        [Construct]
        public void Construct(IA a)
        {
            A = a;
            Calls.Add("Construct");
        }

        protected internal override void Awake() => Calls.Add("Awake");

        protected internal override void OnEnable() => Calls.Add("OnEnable");

        protected internal override void Start() => Calls.Add("Start");

        protected internal override void Update() => Calls.Add("Update");
    }

    [Fact]
    public void Container_built_singletons_build_their_arguments_left_to_right_on_first_need()
    {
        var container = new Container(new Scene());
        var log = container.BindInstance(new Log());
        container.Bind<IA, A>();
        container.Bind<IB, B>();
        container.Bind<IC, C>();

        // Binding alone constructs nothing.
        Assert.Empty(log.Lines);
        var c = container.Resolve<IC>();

        Assert.Equal(["A", "B", "C"], log.Lines);
        // The second Resolve must return the kept object, and the unchanged log below shows that
        // no constructor ran again.
        Assert.Same(c, container.Resolve<IC>());
        Assert.Equal(["A", "B", "C"], log.Lines);
    }

    [Fact]
    public void Eager_singletons_are_created_by_the_end_of_installation_in_binding_order()
    {
        var container = new Container(new Scene());
        var log = container.BindInstance(new Log());
        // C comes first in binding order, but its arguments must exist before it, so A and B are
        // logged ahead of it. B is then already built when its own eager turn comes, and appears
        // only once.
        container.Bind<IC, C>().Eager();
        container.Bind<IA, A>();
        container.Bind<IB, B>().Eager();

        Assert.Empty(log.Lines);
        container.FinishInstall();

        Assert.Equal(["A", "B", "C"], log.Lines);
    }

    [Fact]
    public void A_shared_binding_is_one_object_under_every_contract()
    {
        var container = new Container(new Scene());
        container.BindInstance(new Log());
        // Also adds a second contract to the same binding; a separate Bind for A could give a
        // second object.
        container.Bind<IA, A>().Also<A>();
        Assert.Same(container.Resolve<IA>(), container.Resolve<A>());
    }

    [Theory]
    [InlineData(typeof(IB), "no binding for IA (needed by B)")]
    [InlineData(typeof(Loop1), "circular dependency: Loop1 -> Loop2 -> Loop1")]
    public void Resolution_failures_name_what_is_missing(Type requested, string message)
    {
        var container = new Container(new Scene());
        container.BindInstance(new Log());
        // IA is left unbound on purpose, so building B fails on its argument and the message names
        // both the missing contract and the class that needs it.
        container.Bind<IB, B>();
        container.Bind<Loop1>();
        container.Bind<Loop2>();
        var e = Assert.Throws<InvalidOperationException>(() => container.Resolve(requested));
        Assert.Equal(message, e.Message);
    }

    [Fact]
    public void A_double_binding_fails()
    {
        var container = new Container(new Scene());
        container.Bind<IA, A>();
        Assert.Throws<InvalidOperationException>(() => container.Bind<IA, A>());
    }

    [Fact]
    public void Instantiate_builds_inactive_injects_then_activates()
    {
        using var host = new HeadlessHost();
        var container = host.Context.Container;
        container.BindInstance(new Log());
        container.Bind<IA, A>();
        container.FinishInstall();
        var template = new Template("probe", root => root.AddComponent<Probe>());

        // The object is held inactive while its components are added. Otherwise Awake would run
        // before Construct and find A still null.
        var probe = container.InstantiateComponent<Probe>(template);

        Assert.NotNull(probe.A);
        // Start is absent because it waits for the first frame.
        Assert.Equal(["Construct", "Awake", "OnEnable"], probe.Calls);
        host.RunFrames(2);
        // Two frames give one Start, ahead of the first Update, and two Updates.
        Assert.Equal(["Construct", "Awake", "OnEnable", "Start", "Update", "Update"], probe.Calls);
    }

    [Fact]
    public void Scene_objects_that_exist_before_installation_are_injected_when_it_ends()
    {
        using var host = new HeadlessHost();
        var probe = host.Context.Scene.CreateObject("existing").AddComponent<Probe>();
        var container = host.Context.Container;
        container.BindInstance(new Log());
        container.Bind<IA, A>();

        // The component is already in the scene, yet Awake is held back: its dependencies can be
        // injected only once the bindings are complete.
        Assert.Empty(probe.Calls);
        container.FinishInstall();

        Assert.Equal(["Construct", "Awake", "OnEnable"], probe.Calls);
    }

    [Fact]
    public void A_template_without_the_asked_component_fails()
    {
        using var host = new HeadlessHost();
        host.Context.Container.FinishInstall();
        // The template's build step adds nothing, so the object is made but the requested
        // component is not found. The error names both the template and the component.
        var e = Assert.Throws<InvalidOperationException>(() =>
            host.Context.Container.InstantiateComponent<Probe>(new Template("empty", _ => { })));
        Assert.Equal("template empty has no component Probe", e.Message);
    }
}
