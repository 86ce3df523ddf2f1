/*
 * Builds a populated scene whose look can be switched between graphics tiers. The constructor
 * instantiates the park, builds a walk mesh from its paths and then scatters guests over that
 * mesh, each with a destination to walk to. Afterwards callers look up objects and materials by
 * name and call SetQuality, which writes to render settings, content models and shader globals
 * that are shared well beyond this object.
 */
using System.Numerics;
using HalvaneParks.Gameplay;
using Tamsik;
using Tamsik.Animation;
using Tamsik.Content;
using Tamsik.Hosting;
using Tamsik.Models;
using Tamsik.Navigation;
using Tamsik.Objects;
using Tamsik.Rendering;
using Tamsik.Rendering.Lighting;
using Tamsik.Rendering.Materials;

namespace Workshop.Gallery;

/// <summary>A little park made from the model kit, with guests strolling about, for trying the renderer on.</summary>
internal sealed class Fair
{
    private const int Guests = 32;
    private const float Reach = 55;

    private readonly ContentLibrary _content;
    private readonly SceneObject _root;

    public Fair(ContentLibrary content, HeadlessHost host)
    {
        _content = content;
        _root = content.Get<Template>("gallery/fair").Instantiate();
        (RenderSettings.FogStartDistance, RenderSettings.FogEndDistance) = (170, 620);

        var walkMesh = new NavMeshData();
        NavMesh.Add(walkMesh);
        var paths = new NavMeshBuildSource(
            Find("Paths").RequireComponent<MeshFilter>().Mesh!,
            Matrix4x4.Identity,
            Area: 0
        );
        // The mesh has to be finished before the first guest is added, since AddGuest asks it for
        // points and fails if there is none.
        host.Await(walkMesh.BuildAsync([paths], new(AgentRadius: 0.1f), new Bounds(default, new(1000))));

        // The fixed seed gives the same starting points and destinations on each run. Adding or
        // reordering draws moves the guests that follow.
        var random = new Random(1);
        for (var i = 0; i < Guests; i++)
            AddGuest($"guest_{"abcd"[i % 4]}", random);
    }

    /// <summary>
    /// A name that the park lacks fails here, at the member access, and does not return null.
    /// </summary>
    public SceneObject Find(string name) => _root.Transform.Find(name)!.SceneObject;

    public Material MaterialOf(string name) => Find(name).RequireComponent<ModelRenderer>().Material;

    public void SetQuality(GraphicsTierState tier, bool bloom = false, bool blur = false)
    {
        // As the app's services set the tiers: all but the high one take the cheap post-processing, which the low one skips.
        var isCheap = tier != GraphicsTierState.High;
        // The asset's name is the tier's in lower case: High gives pipeline_high.
        RenderSettings.Pipeline = _content.Get<PipelineAsset>($"pipeline_{tier}".ToLowerInvariant());
        _content
            .Get<GraphicsTierModel>("graphics_tier_model")
            .SetGraphicsTierState(tier, new() { LowPostProcess = isCheap });
        _content.Get<CameraGraphicsModel>("camera_graphics_model").Values = new()
        {
            ActivateBloom = bloom,
            ActivateDOF = blur,
        };

        var globals = Shaders.Globals;
        // One keyword of each pair is on at most: blur on High sets _DOFDEPTH, blur on Medium sets
        // _DOFSCREEN, and without blur both are off. Calling again with the defaults therefore
        // switches an earlier effect off.
        globals.SetKeyword("_BLOOM", bloom && !isCheap);
        globals.SetKeyword("_BLOOMOPTI", bloom && isCheap);
        globals.SetKeyword("_DOFDEPTH", blur && !isCheap);
        globals.SetKeyword("_DOFSCREEN", blur && isCheap);
        globals.SetVector("_BloomFilter", new(0.8f, 0.72f, 0.16f, 3.125f));
        globals.SetFloat("_BloomIntensity", 1);
        globals.SetFloat("_BlurDelta", 2);
        globals.SetFloat("_DOFFocus", 140);
        globals.SetFloat("_DOFClear", 12);
        globals.SetFloat("_DOFBlur", 30);
    }

    private void AddGuest(string model, Random random)
    {
        // Each axis spans -55 to 55: a draw of 0.75 gives 0.25 * 2 * 55 = 27.5. The point is then
        // moved to the nearest spot on the walk mesh within Reach.
        Vector3 Somewhere() =>
            NavMesh
                .NearestPoint(
                    new Vector3(random.NextSingle() - 0.5f, 0, random.NextSingle() - 0.5f) * 2 * Reach,
                    Reach
                )!
                .Value;

        var guest = _content.Get<Template>("gallery/guest").Instantiate(_root.Transform);
        guest.RequireComponent<ModelRenderer>().Model = _content.Get<Model>(model);
        guest.Transform.Position = Somewhere();
        guest.RequireComponent<NavMeshAgent>().SetDestination(Somewhere());
        guest.RequireComponent<Animator>().SetBool("walk", true);
    }
}
