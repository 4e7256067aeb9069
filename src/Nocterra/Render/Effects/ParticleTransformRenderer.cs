using Nocterra.Camera;

namespace Nocterra;

/// <summary>Keeps a particle emitter just in front of the camera, along its view ray.</summary>
public class ParticleTransformRenderer : Component
{
    /// <summary>Distance in front of the camera, scene units.</summary>
    public const float PARTICLE_TRANSFORM_PUSHOUT = 0.35f;

    public CameraWrapper? cameraWrapper;
    Vector3 mvParticleOffset;

    protected override void OnUpdate()
    {
        CameraWrapper? wrapper = cameraWrapper ?? CameraWrapper.GetInstance();
        if (wrapper is null)
        {
            return;
        }

        mvParticleOffset = wrapper.position + (wrapper.ray.Direction * PARTICLE_TRANSFORM_PUSHOUT);
        Transform.LocalPosition = mvParticleOffset;
    }
}
