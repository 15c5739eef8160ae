using System.Numerics;

namespace Mowfield.Desktop.Rendering;

/// <summary>
/// Camera matrices for GL from the game's left-handed frame. The view maps the eye's right, up and forward onto GL's
/// +X, +Y and −Z, so the picture is the one the game sees (+X on the right) without mirroring the world; the price
/// is that triangles wound clockwise from outside stay clockwise on screen, so mesh passes cull front faces.
/// Matrices here are System.Numerics row-vector matrices; <see cref="ToRaylib"/> gives raylib's element order.
/// </summary>
public static class ViewMath
{
    public static Matrix4x4 View(Vector3 eye, Quaternion rotation)
    {
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        return new Matrix4x4(
            right.X, up.X, -forward.X, 0,
            right.Y, up.Y, -forward.Y, 0,
            right.Z, up.Z, -forward.Z, 0,
            -Vector3.Dot(right, eye), -Vector3.Dot(up, eye), Vector3.Dot(forward, eye), 1);
    }

    /// <summary>GL perspective (depth −1..1) for a vertical field of view in degrees.</summary>
    public static Matrix4x4 Projection(float fovDegrees, float aspect, float near, float far)
    {
        var f = 1f / MathF.Tan(fovDegrees * MathF.PI / 360f);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (near - far), -1,
            0, 0, 2 * far * near / (near - far), 0);
    }

    /// <summary>raylib keeps matrices in the transposed element order of System.Numerics.</summary>
    public static Matrix4x4 ToRaylib(Matrix4x4 numerics) => Matrix4x4.Transpose(numerics);

    /// <summary>Window pixels (y down) of a world point through view and projection; null behind the eye.</summary>
    public static Vector2? ToScreen(Vector3 world, Matrix4x4 viewProjection, Vector2 screen)
    {
        var clip = Vector4.Transform(new Vector4(world, 1), viewProjection);
        if (clip.W <= 1e-5f)
        {
            return null;
        }

        var ndc = new Vector2(clip.X / clip.W, clip.Y / clip.W);
        return new Vector2((ndc.X + 1) * 0.5f * screen.X, (1 - ndc.Y) * 0.5f * screen.Y);
    }
}
