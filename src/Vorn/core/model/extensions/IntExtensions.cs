/*
 * Parity and halving; for −3, HalfInt truncates to −1 while Half gives −1.5.
 */
namespace Vorn.Core.Model.Extensions;

public static class IntExtensions
{
    public static bool IsEven(this int v) => (v & 1) == 0;

    public static int HalfInt(this int v) => v / 2;

    public static float Half(this int v) => v * 0.5f;
}
