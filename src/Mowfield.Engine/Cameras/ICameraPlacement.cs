namespace Mowfield.Engine.Cameras;

/// <summary>The step that places the main camera, run by the scene after the late per-frame steps.</summary>
public interface ICameraPlacement
{
    void PlaceCamera(float dt);
}
