using System.Numerics;
using Tamsik;
using Tamsik.Rendering;
using Tamsik.Rendering.Materials;
using Tamsik.Rendering.Passes;

namespace HalvaneParks.Gameplay;

/// <summary>Draws some layers again with another material, depth or stencil state, view or target.</summary>
public sealed class CameraOverride : RenderFeature
{
    public CameraOverrideSettings Settings { get; init; } = new();

    protected override RenderPass CreatePass() => new CameraOverridePass(Settings);

    /// <summary>What is drawn, when, and what is changed for it.</summary>
    public sealed class CameraOverrideSettings
    {
        public RenderPassEvent Event { get; init; } = RenderPassEvent.AfterRendering;
        public LayerMask Mask { get; init; } = LayerMask.Everything;
        public RenderQueue RenderType { get; init; }

        /// <summary>When false, the passes that follow keep the changed view and projection.</summary>
        public bool RestoreSettings { get; init; } = true;

        public bool OverrideMaterial { get; init; }
        public Material? Material { get; init; }
        public int PassIndex { get; init; }

        public bool OverrideTransform { get; init; }

        /// <summary>Moves the viewpoint along the camera's own axes.</summary>
        public Vector3 Offset { get; init; }

        public bool OverrideFOV { get; init; }
        public float CameraFOV { get; init; } = 60;

        /// <summary>Counts only together with <see cref="OverrideTransform"/> or <see cref="OverrideFOV"/>.</summary>
        public bool UseOrthoMode { get; init; }
        public float OrthoSize { get; init; } = 5;

        public bool OverrideDepth { get; init; }
        public bool WriteEnable { get; init; }
        public CompareFunction DepthCompareFunction { get; init; } = CompareFunction.LessEqual;
        public StencilSettings StencilSettings { get; init; } = new();

        public bool OverrideOuptut { get; init; }
        public RenderTextureType RenderTextureType { get; init; }
    }
}
