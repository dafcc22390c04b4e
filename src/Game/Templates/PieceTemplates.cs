/*
 * Registers the build recipes of the pooled board objects and particle effects in a template
 * catalog. Register first creates one Looks, which fetches the shared meshes and makes the
 * materials, then adds templates whose delegates capture it and fill in a root object handed to
 * them. Larger objects have a Build method of their own, one-system effects go through Effect, and
 * smaller ones are written inline. Objects showing an asset's look get empty renderers plus a view
 * from AddAssetView, while fixed meshes sit on objects without such a view. Because the delegates
 * share Looks, its meshes and materials are common to all objects built from one registration.
 */
using System.Numerics;
using Pulp.Engine;
using Pulp.Engine.Particles;
using Pulp.Engine.Physics;
using Pulp.Engine.Rendering;
using Pulp.Game.Animation;
using Pulp.Game.Board;
using Pulp.Game.Feel;
using Pulp.Toolkit.Tween;

namespace Pulp.Game.Templates;

/// <summary>
/// Templates of every pooled board object: the piece view, the bubble view, the fruit flight, the
/// juice glass, the rocket, the shatter burst, the blender and its trails, the decorations and the
/// particle effects. Looks of pieces come from the asset table at run time (through an asset view
/// on the object); effect meshes and colours are fixed here.
/// </summary>
public static class PieceTemplates
{
    // The high-contrast rim's disc: its radius (a cell is 2 across) and its height over the tile.
    private const float RIM_RADIUS = 0.94f;
    private const float RIM_LIFT = 0.03f;

    public const string FLOATING_CELL = "FloatingCell";
    public const string BUBBLE = "BubbleView";
    public const string FRUIT_FLIGHT = "FruitFlight";
    public const string JUICE_GLASS = "JuiceGlass";
    public const string ROCKET = "RocketFlight";
    public const string FRUIT_SPLASH = "FruitSplash";
    public const string BLENDER_TRAIL = "BlenderTrail";
    public const string BLENDER_SPIN = "BlenderSpin";
    public const string BOMB_ORNAMENT = "BombOrnament";
    public const string FX_LIQUID = "FxLiquid";

    /// <summary>Droplets in one juice splash.</summary>
    public const int SPLASH_DROPLETS = 22;
    public const string FX_BALLOON = "FxBalloon";
    public const string FX_BOX = "FxBox";
    public const string FX_BOX_SIDE = "FxBoxSide";
    public const string FX_BOMB_EXPLOSION = "FxBombExplosion";

    /// <summary>Size of a flying rocket relative to the rocket piece.</summary>
    public const float ROCKET_SCALE = 1.5f;

    /// <summary>How high a flying rocket rides above the board, over the pieces it passes.</summary>
    public static readonly Vector3 sRocketLift = new(0f, 1.4f, 0f);

    /// <summary>Prefix of the fruit decorations shown inside a blender: "Decoration" + the fruit's name.</summary>
    public const string DECORATION_PREFIX = "Decoration";

    /// <summary>The fruits a blender can be made from, each with its decoration template.</summary>
    public static readonly AssetId[] sFruits = [AssetId.Apple, AssetId.Kiwi, AssetId.Watermelon, AssetId.Orange, AssetId.Pineapple, AssetId.Coconut];

    /// <summary>Registers every template in <paramref name="catalog"/>; shared meshes come from <paramref name="meshes"/>.</summary>
    public static void Register(TemplateCatalog catalog, MeshLibrary meshes)
    {
        // Both checks run before the first Add, so a null argument leaves the catalog untouched.
        ArgumentNullException.ThrowIfNull(catalog);
        ArgumentNullException.ThrowIfNull(meshes);
        // Built here and not inside the delegates, so every mesh is fetched once and up front. A
        // recipe name the library does not know throws KeyNotFoundException now, before any
        // template is added, and not later when an object is built.
        var looks = new Looks(meshes);

        catalog.Add(new Template(FLOATING_CELL, root => BuildFloatingCell(root, looks)));
        // A bubble's view has one renderer, where every other asset view here has two.
        catalog.Add(new Template(BUBBLE, root =>
        {
            AddAssetView(root, 1);
            root.AddComponent<AssetIdPreset>().id = AssetId.Bubble;
            root.AddComponent<OverlayCell>();
        }));
        catalog.Add(new Template(FRUIT_FLIGHT, root =>
        {
            AddAssetView(root, 2);
            root.AddComponent<PivotAnimation>();
            root.AddComponent<FruitAnimation>();
        }));
        catalog.Add(new Template(JUICE_GLASS, root => BuildJuiceGlass(root, looks)));
        catalog.Add(new Template(ROCKET, root => BuildRocket(root, looks)));
        catalog.Add(new Template(FRUIT_SPLASH, root =>
        {
            // Unlike the systems made by Effect, this one gets no mesh, material or colour here,
            // and FruitParticleAnimation takes the place of the ParticleController.
            var ps = root.AddComponent<ParticleSystem>();
            Configure(ps, capacity: 12, burst: 10, speed: new(3f, 7f), size: new(0.25f, 0.45f), life: new(0.45f, 0.8f), gravity: -22f);
            ps.Spread = 0.55f;
            ps.EmitRadius = 0.35f;
            ps.StartSpin = new FloatRange(180f, 540f);
            ps.EndSizeFactor = 0.2f;
            root.AddComponent<FruitParticleAnimation>();
        }));
        catalog.Add(new Template(BLENDER_TRAIL, root => BuildTrail(root, looks)));
        catalog.Add(new Template(BLENDER_SPIN, root => BuildBlenderSpin(root, looks)));

        foreach (var fruit in sFruits)
        {
            // The loop variable is new on each pass, so each delegate keeps its own fruit however
            // late it runs. The name is the prefix followed by the fruit, as in "DecorationApple".
            catalog.Add(new Template(DECORATION_PREFIX + fruit, root =>
            {
                // The offset, the 0.42 scale and the spin go on a child, which leaves the root's
                // transform free for whoever places the decoration in a blender.
                var inside = root.Scene.CreateObject("fruit", root);
                inside.Transform.LocalPosition = SpecialMeshes.sBlenderContent;
                inside.Transform.LocalScale = new Vector3(0.42f);
                AddAssetView(inside, 2);
                inside.AddComponent<AssetIdPreset>().id = fruit;
                inside.AddComponent<RotationAnimation>().eulerRotation = new Vector3(0f, 90f, 0f);
            }));
        }

        catalog.Add(new Template(BOMB_ORNAMENT, root =>
        {
            // The spark is a child at the fuse tip, so the root can share the bomb's own position.
            // Rotation and the pulse from half to full size act on the child and leave the root's
            // transform alone.
            var spark = root.Scene.CreateObject("spark", root);
            spark.Transform.LocalPosition = SpecialMeshes.sFuseTip;
            var renderer = spark.AddComponent<MeshRenderer>();
            renderer.Mesh = looks.Spark;
            renderer.Material = looks.SparkMaterial;
            spark.AddComponent<RotationAnimation>().eulerRotation = new Vector3(90f, 240f, 0f);
            var pulse = spark.AddComponent<ScaleAnimation>();
            pulse.start = new Vector3(0.5f);
            pulse.end = Vector3.One;
            pulse.duration = 0.4f;
            pulse.tweenScale = UITweenScaleFunction.SineEaseOut;
        }));

        // Many large, long-lived droplets, so a fruit landing in its glass reads at a glance.
        catalog.Add(Effect(FX_LIQUID, looks.Droplet, looks.Particle, fetchColor: true, Vector3.Zero, ps =>
        {
            // Capacity is 22 + 4 = 26, derived from the constant so that a larger splash still
            // fits. No start colour is set because fetchColor is true for this effect; the other
            // callers of Effect pass false and set two fixed colours.
            Configure(ps, capacity: SPLASH_DROPLETS + 4, burst: SPLASH_DROPLETS, speed: new(3f, 6.5f), size: new(0.24f, 0.46f), life: new(0.45f, 0.75f), gravity: -18f);
            ps.Spread = 0.6f;
            ps.EmitRadius = 0.35f;
            ps.EndSizeFactor = 0.3f;
        }));
        catalog.Add(Effect(FX_BALLOON, looks.Confetti, looks.Particle, fetchColor: false, new Vector3(0f, 0.6f, 0f), ps =>
        {
            Configure(ps, capacity: 20, burst: 18, speed: new(3f, 6.5f), size: new(0.22f, 0.36f), life: new(0.6f, 1f), gravity: -7f);
            ps.Spread = 1f;
            ps.Damping = 0.2f;
            ps.StartSpin = new FloatRange(300f, 900f);
            ps.StartColor = Color.Parse("#B36BD6");
            ps.StartColorAlt = Color.Parse("#F4E9FA");
        }));
        catalog.Add(Effect(FX_BOX, looks.Plank, looks.Particle, fetchColor: false, new Vector3(0f, 0.5f, 0f), ps =>
        {
            Configure(ps, capacity: 10, burst: 8, speed: new(4f, 7f), size: new(0.5f, 0.8f), life: new(0.6f, 0.9f), gravity: -20f);
            ps.Spread = 0.7f;
            ps.EmitRadius = 0.4f;
            ps.StartSpin = new FloatRange(200f, 600f);
            ps.EndSizeFactor = 0.6f;
            ps.StartColor = Color.Parse("#B07A40");
            ps.StartColorAlt = Color.Parse("#7A4F28");
        }));
        catalog.Add(Effect(FX_BOX_SIDE, looks.Plank, looks.Particle, fetchColor: false, new Vector3(0f, 0.8f, 0f), ps =>
        {
            // A lighter version of the box burst: 5 planks against 8, sizes up to 0.38 against
            // 0.8, and lives of at most 0.6 against 0.9.
            Configure(ps, capacity: 6, burst: 5, speed: new(3f, 5f), size: new(0.22f, 0.38f), life: new(0.4f, 0.6f), gravity: -20f);
            ps.Spread = 0.6f;
            ps.StartSpin = new FloatRange(200f, 600f);
            ps.StartColor = Color.Parse("#C89A5A");
            ps.StartColorAlt = Color.Parse("#9C6B38");
        }));
        // Written out because Effect sets up a single particle system and the explosion needs two:
        // weightless, short-lived fire on the root, and debris that falls and outlasts it.
        catalog.Add(new Template(FX_BOMB_EXPLOSION, root =>
        {
            var fire = root.AddComponent<ParticleSystem>();
            Configure(fire, capacity: 20, burst: 18, speed: new(5f, 10f), size: new(0.6f, 1.1f), life: new(0.3f, 0.5f), gravity: 0f);
            fire.Mesh = looks.Droplet;
            fire.Material = looks.Glow;
            fire.Spread = 1f;
            fire.Damping = 0.05f;
            fire.EndSizeFactor = 0.1f;
            fire.StartColor = Color.Parse("#FFD15C");
            fire.StartColorAlt = Color.Parse("#FF5A1F");
            // The second system needs its own object, since the fire already occupies the root. As
            // a child it follows the root's position.
            var debris = root.Scene.CreateObject("debris", root).AddComponent<ParticleSystem>();
            Configure(debris, capacity: 24, burst: 22, speed: new(8f, 15f), size: new(0.25f, 0.5f), life: new(0.6f, 1f), gravity: -24f);
            debris.Mesh = looks.Chunk;
            debris.Material = looks.Particle;
            debris.Spread = 0.8f;
            debris.StartSpin = new FloatRange(300f, 800f);
            debris.StartColor = Color.Parse("#3A3A40");
            debris.StartColorAlt = Color.Parse("#9C6B38");
            var controller = root.AddComponent<ParticleController>();
            controller.positionOffset = new Vector3(0f, 0.5f, 0f);
        }));
    }

    /// <summary>
    /// The root carries the look, the behaviour and the tap target. The selection ring and the
    /// contrast rim are children with renderers of their own, so each can be shown, hidden or
    /// scaled without touching the piece.
    /// </summary>
    private static void BuildFloatingCell(SceneObject root, Looks looks)
    {
        root.Layer = Layers.NameToLayer("trigger");
        AddAssetView(root, 2);
        root.AddComponent<AdditionAssetIdGetSet>();

        var marker = root.Scene.CreateObject("selection", root);
        var ring = marker.AddComponent<MeshRenderer>();
        ring.Mesh = looks.SelectionRing;
        ring.Material = looks.SelectionMaterial;
        var pop = marker.AddComponent<ScaleAnimation>();
        // The ring grows from 0.6 to full size in 0.18. Only the marker is scaled, so the piece
        // inside it keeps its size.
        pop.start = new Vector3(0.6f);
        pop.end = Vector3.One;
        pop.duration = 0.18f;
        pop.tweenScale = UITweenScaleFunction.SineEaseOut;
        // Switched off once it is complete, so a new cell starts unselected. FloatinCell receives
        // the marker below and can reach it while it is inactive.
        marker.SetActive(false);

        root.AddComponent<FloatinCell>().hs = marker;

        // The landing squash and the hint pulse.
        root.AddComponent<PieceFeel>();
        AddContrastRim(root, looks);

        // The tap target: the whole cell footprint, a little above the floor.
        var collider = root.AddComponent<BoxCollider>();
        // Centre 0.45 with height 1.5 spans y from -0.3 to 1.2. The 1.8 width reaches 0.9 to each
        // side in a cell 2 across, so the boxes of neighbouring cells stay 0.2 apart and a tap
        // between them cannot hit both.
        collider.Center = new Vector3(0f, 0.45f, 0f);
        collider.Size = new Vector3(1.8f, 1.5f, 1.8f);
        collider.IsTrigger = true;
    }

    // The dark rim of the high-contrast outlines: a flat disc under the piece, a little wider than it.
    private static void AddContrastRim(SceneObject root, Looks looks)
    {
        // Used by both the floating cell and the juice glass. The disc starts hidden, and
        // ContrastRim on the root holds the reference needed to show it.
        var disc = root.Scene.CreateObject("contrast-rim", root);
        disc.Transform.LocalPosition = new Vector3(0f, RIM_LIFT, 0f);
        // Only X and Z are scaled, as the disc is flat. A radius of 0.94 makes it 1.88 wide,
        // leaving 0.06 to each edge of the cell so that neighbouring rims do not touch.
        disc.Transform.LocalScale = new Vector3(RIM_RADIUS, 1f, RIM_RADIUS);
        var renderer = disc.AddComponent<MeshRenderer>();
        renderer.Mesh = looks.Rim;
        renderer.Material = looks.RimMaterial;
        disc.SetActive(false);
        root.AddComponent<ContrastRim>().rim = disc;
    }

    private static void BuildJuiceGlass(SceneObject root, Looks looks)
    {
        // Sort offset 1 puts the glass after the juice, which keeps the default offset. The juice
        // is then already drawn when the glass is blended over it.
        AddAssetView(root, 2, sortOffset: 1);
        AddContrastRim(root, looks);
        root.AddComponent<AssetIdPreset>().id = AssetId.Glass;
        root.AddComponent<PivotAnimation>();
        root.AddComponent<GlassLiquidAnimation>();
        root.AddComponent<GlassDepartureFeel>();

        var juice = root.Scene.CreateObject("juice", root);
        // Scaling works about the object's own origin, so putting that origin at the height of the
        // first wall point keeps this level fixed while the juice's height changes.
        juice.Transform.LocalPosition = new Vector3(0f, BoardMeshes.sGlassWall[0].Y, 0f);
        var renderer = juice.AddComponent<MeshRenderer>();
        renderer.Mesh = looks.Juice;
        renderer.Material = looks.JuiceMaterial;
        var liquid = juice.AddComponent<GlassLiquidRenderer>();
        liquid.fullScale = Vector3.One;
        // X and Z equal those of fullScale, so filling changes only the height, from 0.14 of the
        // full column up to 1, and never the width inside the glass.
        liquid.minimumScale = new Vector3(1f, 0.14f, 1f);
        liquid.steps = 6;
        liquid.colorShaderKey = GlassLiquidRenderer.MAIN_COLOR;
        liquid.fillingSpeed = 8f;
    }

    private static void BuildRocket(SceneObject root, Looks looks)
    {
        // The root flies along the board; the rocket rides above the pieces, larger than a piece,
        // with a fiery tail and a stream of sparks left behind along the whole line.
        root.AddComponent<RocketAnimation>();
        var body = root.Scene.CreateObject("body", root);
        body.Transform.LocalPosition = sRocketLift;
        body.Transform.LocalScale = new Vector3(ROCKET_SCALE);
        AddAssetView(body, 2);
        body.AddComponent<AssetIdPreset>().id = AssetId.SpecialRocketV;
        // Flame and streak hang under the body and so inherit its lift and its 1.5 scale. The
        // sparks below hang under the root, so they must add sRocketLift themselves and are not
        // enlarged.
        var flame = root.Scene.CreateObject("flame", body);
        var renderer = flame.AddComponent<MeshRenderer>();
        renderer.Mesh = looks.Flame;
        renderer.Material = looks.FlameMaterial;
        flame.AddComponent<RotationAnimation>().eulerRotation = new Vector3(0f, 0f, 720f);

        var streak = root.Scene.CreateObject("streak", body).AddComponent<MeshRenderer>();
        streak.Mesh = looks.Streak;
        streak.Material = looks.StreakMaterial;

        var sparks = root.Scene.CreateObject("sparks", root);
        sparks.Transform.LocalPosition = sRocketLift + new Vector3(0f, 0f, -1f);
        var ps = sparks.AddComponent<ParticleSystem>();
        // No burst, only a steady stream. At 110 a second and a life of 0.3 to 0.55, about 47
        // sparks are alive on average and about 60 if all live longest, which is what the capacity
        // allows. Raise the capacity along with the rate or the life.
        Configure(ps, capacity: 60, burst: 0, speed: new(0.5f, 2f), size: new(0.3f, 0.55f), life: new(0.3f, 0.55f), gravity: -4f);
        ps.RateOverTime = 110f;
        // The rocket has no ParticleController, so the stream has to start by itself when the
        // object is enabled.
        ps.PlayOnEnable = true;
        ps.Spread = 1f;
        ps.EndSizeFactor = 0.1f;
        ps.Mesh = looks.Droplet;
        ps.Material = looks.Glow;
        ps.StartColor = Color.Parse("#FFD15C");
        ps.StartColorAlt = Color.Parse("#FF6A1F");
    }

    /// <summary>
    /// The root carries the orb and its movement, and a child emits the sparkle. The system sets no
    /// start colour, so its tint comes from TrailSparkMaterial.
    /// </summary>
    private static void BuildTrail(SceneObject root, Looks looks)
    {
        var orb = root.AddComponent<MeshRenderer>();
        orb.Mesh = looks.Orb;
        orb.Material = looks.TrailMaterial;
        root.AddComponent<PivotAnimation>();
        root.AddComponent<TrailDiscoAnimation>();

        var sparkle = root.Scene.CreateObject("sparkle", root).AddComponent<ParticleSystem>();
        // At 90 a second and a life of at most 0.45, about 40 sparkles can be alive at once,
        // matching the capacity.
        Configure(sparkle, capacity: 40, burst: 0, speed: new(0.2f, 0.8f), size: new(0.22f, 0.4f), life: new(0.25f, 0.45f), gravity: 0f);
        sparkle.RateOverTime = 90f;
        sparkle.PlayOnEnable = true;
        sparkle.Spread = 1f;
        // Shrinks each sparkle to nothing by the end of its life, so it does not vanish at a
        // visible size.
        sparkle.EndSizeFactor = 0f;
        sparkle.Mesh = looks.Droplet;
        sparkle.Material = looks.TrailSparkMaterial;
    }

    private static void BuildBlenderSpin(SceneObject root, Looks looks)
    {
        var body = root.Scene.CreateObject("body", root);
        // Sort offset 1 places the blender's look after the swirl, which stays at the default
        // offset.
        AddAssetView(body, 2, sortOffset: 1);
        body.AddComponent<AssetIdPreset>().id = AssetId.SpecialBlender;
        var grow = body.AddComponent<ScaleAnimation>();
        grow.start = new Vector3(1f);
        grow.end = new Vector3(1.35f);
        grow.duration = 0.25f;
        grow.tweenScale = UITweenScaleFunction.SineEaseOut;

        // A child of the body, so it grows with it to 1.35 while turning on its own. Its renderer
        // is also handed to DiscoAnimation on the root, so the swirl must be made first.
        var swirl = root.Scene.CreateObject("swirl", body);
        var renderer = swirl.AddComponent<MeshRenderer>();
        renderer.Mesh = looks.Swirl;
        swirl.AddComponent<RotationAnimation>().eulerRotation = new Vector3(0f, 900f, 0f);
        root.AddComponent<DiscoAnimation>().meshRenderer = renderer;
    }

    /// <summary>
    /// Mesh and material are set before the configure callback runs, so the callback could replace
    /// them. It must call Configure itself, because nothing else here sets capacity, burst, speed,
    /// size or life.
    /// </summary>
    private static Template Effect(string name, Mesh mesh, Material material, bool fetchColor, Vector3 offset, Action<ParticleSystem> configure) =>
        new(name, root =>
        {
            var ps = root.AddComponent<ParticleSystem>();
            ps.Mesh = mesh;
            ps.Material = material;
            configure(ps);
            var controller = root.AddComponent<ParticleController>();
            controller.fetchColor = fetchColor;
            controller.positionOffset = offset;
        });

    /// <summary>
    /// Sets the values every system needs and leaves spread, spin, damping, colours and end size to
    /// the caller. Each burst passed here is below its capacity, for example 18 of 20; keep it so,
    /// or part of a burst has no room.
    /// </summary>
    private static void Configure(ParticleSystem ps, int capacity, int burst, FloatRange speed, FloatRange size, FloatRange life, float gravity)
    {
        ps.Capacity = capacity;
        ps.BurstCount = burst;
        ps.StartSpeed = speed;
        ps.StartSize = size;
        ps.StartLifetime = life;
        // The gravity argument is the signed Y part: -22 pulls particles down and 0 lets them fly
        // straight.
        ps.Gravity = new Vector3(0f, gravity, 0f);
        ps.Direction = Vector3.UnitY;
    }

    /// <summary>Mesh renderers for the asset view (one per material of a look) and the view itself.</summary>
    private static void AddAssetView(SceneObject target, int renderers, int sortOffset = 0)
    {
        // The renderers carry no mesh or material yet, since the look is chosen at run time. They
        // are added before the view, so they are already on the object when it arrives. Keep other
        // meshes off this object, as the builders here do, so that its renderers belong to the
        // look alone.
        for (var i = 0; i < renderers; i++)
        {
            target.AddComponent<MeshRenderer>().SortOffset = sortOffset;
        }

        target.AddComponent<AssetIdGetSet>();
    }

    /// <summary>The meshes and materials the templates share, made once per registration.</summary>
    private sealed class Looks(MeshLibrary meshes)
    {
        /// <summary>
        /// The recipes fetched in this class have a single part, so Combined returns the library's
        /// own mesh and not a merged copy. Other scenes share it, so it must not be modified. A
        /// second registration gets the same meshes but new materials.
        /// </summary>
        public Mesh SelectionRing { get; } = meshes.Combined("selectionRing");

        public Material SelectionMaterial { get; } = new("selection", Color.Parse("#FFE066"), Shading.Unlit);

        /// <summary>
        /// Built directly and not fetched from the library, so each Looks has its own disc and the
        /// library hangs no lower details on it.
        /// </summary>
        public Mesh Rim { get; } = EffectMeshes.Flash();

        public Material RimMaterial { get; } = new("contrastRim", Color.Parse("#101218"), Shading.Unlit);

        public Mesh Juice { get; } = meshes.Combined("juice");

        /// <summary>
        /// The last two digits are the alpha: BF is 191 of 255, about 75 percent opaque. The white
        /// base adds no tint of its own to the juice's colour.
        /// </summary>
        public Material JuiceMaterial { get; } = new("juice", Color.Parse("#FFFFFFBF"), Shading.Lit, BlendMode.Translucent) { Glossiness = 0.6f };

        public Mesh Flame { get; } = meshes.Combined("flame");

        public Material FlameMaterial { get; } = new("flame", Color.Parse("#FF9A2E"), Shading.Unlit);

        public Mesh Orb { get; } = meshes.Combined("orb");

        public Mesh Streak { get; } = meshes.Combined("streak");

        public Material StreakMaterial { get; } = new("streak", Color.Parse("#FF8A1EC0"), Shading.Unlit, BlendMode.Translucent);

        // Saturated, so a trail reads on the cream tiles as well as on the fruits.
        public Material TrailMaterial { get; } = new("trail", Color.Parse("#FF2E8C"), Shading.Unlit);

        public Material TrailSparkMaterial { get; } = new("trail spark", Color.Parse("#7A3CFF"), Shading.Unlit);

        public Mesh Swirl { get; } = meshes.Combined("swirl");

        public Mesh Spark { get; } = meshes.Combined("spark");

        public Material SparkMaterial { get; } = new("spark", Color.Parse("#FFC93C"), Shading.Unlit);

        public Mesh Droplet { get; } = meshes.Combined("droplet");

        public Mesh Confetti { get; } = meshes.Combined("confetti");

        public Mesh Plank { get; } = meshes.Combined("plank");

        public Mesh Chunk { get; } = meshes.Combined("chunk");

        /// <summary>
        /// White, so the start colours set on each system show as given. One material can therefore
        /// serve juice, confetti, planks and debris.
        /// </summary>
        public Material Particle { get; } = new("particle", Color.White) { Glossiness = 0.2f };

        /// <summary>
        /// The unlit counterpart of Particle, for fire and rocket sparks, which should look bright
        /// whatever the scene's lighting.
        /// </summary>
        public Material Glow { get; } = new("glow", Color.White, Shading.Unlit);
    }
}
