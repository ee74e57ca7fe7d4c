using System.Numerics;
using Vorn.Engine.Mathematics;

namespace Vorn.Engine.Tweening;

/// <summary>
/// The offsets a shake passes through: each point turns away from the previous one by half a turn plus a
/// random angle of up to the randomness, only along the axes that have strength; the last point is zero.
/// </summary>
internal static class ShakePath
{
    public static Vector3[] Build(Vector3 strength, int points, float randomness, bool fallOff, GameRandom random)
    {
        var offsets = new Vector3[Math.Max(points, 2)];
        var mask = new Vector3(strength.X != 0 ? 1 : 0, strength.Y != 0 ? 1 : 0, strength.Z != 0 ? 1 : 0);
        if (mask == Vector3.Zero)
        {
            return offsets;
        }
        var n = offsets.Length;
        var direction = RandomDirection(mask, random);
        for (var i = 0; i < n - 1; i++)
        {
            if (i > 0)
            {
                direction = Turn(-direction, mask, randomness, random);
            }
            var decay = fallOff ? 1 - i / (float)(n - 1) : 1;
            offsets[i] = strength * direction * decay;
        }
        return offsets;
    }

    private static Vector3 RandomDirection(Vector3 mask, GameRandom random)
    {
        for (var attempt = 0; attempt < 16; attempt++)
        {
            var v = new Vector3(random.Range(-1f, 1f), random.Range(-1f, 1f), random.Range(-1f, 1f)) * mask;
            if (v.LengthSquared() > 0.01f)
            {
                return Vector3.Normalize(v);
            }
        }
        return Vector3.Normalize(mask);
    }

    private static Vector3 Turn(Vector3 direction, Vector3 mask, float randomness, GameRandom random)
    {
        var angle = random.Range(-randomness, randomness) * (MathF.PI / 180f);
        for (var attempt = 0; attempt < 16; attempt++)
        {
            var r = RandomDirection(mask, random);
            var side = r - Vector3.Dot(r, direction) * direction;
            if (side.LengthSquared() > 0.01f)
            {
                side = Vector3.Normalize(side);
                return Vector3.Normalize(direction * MathF.Cos(angle) + side * MathF.Sin(angle));
            }
        }
        return direction;
    }
}
