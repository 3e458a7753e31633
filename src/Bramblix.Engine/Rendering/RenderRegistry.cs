namespace Bramblix.Engine.Rendering;

/// <summary>
/// Everything the host draws this frame: the visible renderers, the cameras, the lights and the
/// particle effects. Components join while they are enabled on an active object and leave when
/// switched off or destroyed. Positions and rotations are in the engine's left-handed world
/// (see <see cref="Handedness"/>).
/// </summary>
public sealed class RenderRegistry
{
    public RenderRegistry()
    {
        Renderers = MeshRenderer.NewList();
        Cameras = Camera.NewList();
        Lights = Light.NewList();
        ParticleEffects = ParticleEffect.NewList();
    }

    /// <summary>Visible renderers, in no particular order (sort transparent ones by distance).</summary>
    public RenderList<MeshRenderer> Renderers { get; }

    /// <summary>Enabled cameras, in the order they were enabled.</summary>
    public RenderList<Camera> Cameras { get; }

    /// <summary>Enabled lights, in the order they were enabled.</summary>
    public RenderList<Light> Lights { get; }

    public RenderList<ParticleEffect> ParticleEffects { get; }

    /// <summary>The camera the frame is drawn from: the first one enabled that still is.</summary>
    public Camera? MainCamera => Cameras.Count > 0 ? Cameras[0] : null;

    public Light? MainLight => Lights.Count > 0 ? Lights[0] : null;

    /// <summary>Draw calls the host made for the last frame it drew; −1 for a host that draws nothing.</summary>
    public int LastFrameDrawCalls { get; set; } = -1;

    /// <summary>Meshes the host drew for the last frame (copies of one mesh can share a draw call); −1 for a host that draws nothing.</summary>
    public int LastFrameMeshesDrawn { get; set; } = -1;

    /// <summary>Moves the particles one frame; 0 while paused.</summary>
    internal void Advance(float scaledDelta)
    {
        var effects = ParticleEffects.AsSpan();
        for (int i = 0; i < effects.Length; i++) effects[i].Simulate(scaledDelta);
    }
}
