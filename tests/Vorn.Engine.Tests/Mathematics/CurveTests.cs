/*
 * Specifies how Curve interpolates between keyframes, treats times outside its keys, edits its key
 * list and converts to and from JSON. Three shared curves serve the value table, and s_bump is
 * also the reference for the JSON test. The other tests build their own curves, with weighted or
 * infinite tangents where the case needs them.
 */
using System.Text.Json;
using Vorn.Engine.Content;
using Vorn.Engine.Mathematics;

namespace Vorn.Engine.Tests.Mathematics;

public class CurveTests
{
    /// <summary>
    /// A keyframe takes time, value, incoming tangent and outgoing tangent. Slopes of 1 match the
    /// rise from (0, 0) to (2, 2), while the keys of s_flat leave the tangents out and so are flat.
    /// </summary>
    private static readonly Curve s_line = new(new Keyframe(0, 0, 1, 1), new Keyframe(2, 2, 1, 1));
    private static readonly Curve s_flat = new(new Keyframe(0, 0), new Keyframe(1, 1));
    private static readonly Curve s_bump = new(new Keyframe(0, 1), new Keyframe(0.4f, 1.2f), new Keyframe(1, 1));

    /// <summary>
    /// Smoothstep is 3t² - 2t³, so t = 0.25 gives 0.1875 - 0.03125 = 0.15625. The bump at 0.2 is
    /// halfway between two flat keys, hence the mean of 1 and 1.2.
    /// </summary>
    public static TheoryData<string, float, float> Cases => new()
    {
        // linear tangents give the straight line
        { "line", 0.5f, 0.5f },
        { "line", 1.5f, 1.5f },
        // flat tangents give smoothstep
        { "flat", 0.25f, 0.15625f },
        { "flat", 0.5f, 0.5f },
        { "flat", 0.75f, 0.84375f },
        // clamped outside the keys
        { "flat", -3f, 0f },
        { "flat", 7f, 1f },
        { "line", 9f, 2f },
        // through every key
        { "bump", 0f, 1f },
        { "bump", 0.4f, 1.2f },
        { "bump", 1f, 1f },
        { "bump", 0.2f, 1.1f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void EvaluatesHermiteSegmentsAndClamps(string curve, float time, float expected)
    {
        // A new curve name in the table needs its own arm here, or it will be tested against
        // s_bump.
        var c = curve switch { "line" => s_line, "flat" => s_flat, _ => s_bump };
        Assert.Equal(expected, c.Evaluate(time), 4);
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.37f)]
    [InlineData(0.5f)]
    [InlineData(0.9f)]
    public void WeightsOfOneThirdMatchTheUnweightedCurve(float time)
    {
        var plain = new Curve(new Keyframe(0, 0, 0, 2), new Keyframe(1, 1, -1, 0));
        // Only the two sides facing the segment are weighted: out of the first key and into the
        // second. The weights stay at their default.
        var a = new Keyframe(0, 0, 0, 2) { WeightedMode = WeightedMode.Out };
        var b = new Keyframe(1, 1, -1, 0) { WeightedMode = WeightedMode.In };
        var weighted = new Curve(a, b);
        Assert.Equal(plain.Evaluate(time), weighted.Evaluate(time), 4);
    }

    [Fact]
    public void HeavyWeightsBendTheSegmentAsABezier()
    {
        // Flat keys with both weights 1: control points (1, 0) and (0, 1); u = 0.25 lies at (0.4375, 0.15625).
        var a = new Keyframe(0, 0) { WeightedMode = WeightedMode.Both, OutWeight = 1 };
        var b = new Keyframe(1, 1) { WeightedMode = WeightedMode.Both, InWeight = 1 };
        var curve = new Curve(a, b);
        // Time is itself a cubic in u, so u must be found first: 3 · 0.5625 · 0.25 + 0.015625 =
        // 0.4375. Smoothstep without weights would give about 0.407 here.
        Assert.Equal(0.15625f, curve.Evaluate(0.4375f), 4);
        Assert.Equal(0.5f, curve.Evaluate(0.5f), 4);
    }

    [Fact]
    public void InfiniteTangentHoldsTheValueUntilTheNextKey()
    {
        var curve = new Curve(new Keyframe(0, 3, 0, float.PositiveInfinity), new Keyframe(1, 5));
        // An infinite outgoing tangent turns the segment into a step, and the new value starts
        // exactly at the next key.
        Assert.Equal(3, curve.Evaluate(0.99f));
        Assert.Equal(5, curve.Evaluate(1f));
    }

    [Fact]
    public void KeysStayInTimeOrderThroughAddAndRemove()
    {
        var curve = new Curve();
        Assert.Equal(0, curve.Evaluate(0.5f));
        Assert.Equal(0, curve.AddKey(1, 10));
        Assert.Equal(0, curve.AddKey(0, 0));
        Assert.Equal(1, curve.AddKey(0.5f, 4));
        // AddKey returns the index where the key landed, or -1 when that time is taken, in which
        // case the old key stays.
        Assert.Equal(-1, curve.AddKey(0.5f, 9));
        Assert.Equal(3, curve.Length);
        Assert.Equal(new[] { 0f, 0.5f, 1f }, curve.Keys.Select(k => k.Time));
        curve.RemoveKey(1);
        // An index out of range is ignored, so the length below is 2.
        curve.RemoveKey(7);
        Assert.Equal(2, curve.Length);
        Assert.Equal(10, curve[1].Value);
        // Assigning Keys sorts them as well, which puts time -1 first.
        curve.Keys = [new Keyframe(2, 1), new Keyframe(-1, 4)];
        Assert.Equal(-1, curve[0].Time);
        Assert.Equal(4, new Curve(new Keyframe(0.3f, 4)).Evaluate(100));
    }

    [Fact]
    public void JsonIsAnArrayOfKeysAndRoundTrips()
    {
        // Fields left out take their defaults. The middle key is weighted on both sides with
        // default weights, so the curve still matches the unweighted s_bump.
        const string json = """[{"time":0,"value":1},{"time":0.4,"value":1.2,"weightedMode":"Both"},{"time":1,"value":1}]""";
        var curve = JsonSerializer.Deserialize<Curve>(json, ContentLoader.Options)!;
        Assert.Equal(3, curve.Length);
        Assert.Equal(Keyframe.DefaultWeight, curve[1].InWeight);
        Assert.Equal(s_bump.Evaluate(0.2f), curve.Evaluate(0.2f), 4);

        var written = JsonSerializer.Serialize(s_bump);
        Assert.StartsWith("[{", written);
        var back = JsonSerializer.Deserialize<Curve>(written)!;
        // Steps of 0.125 are exact in binary, so the loop reaches t = 1 itself.
        for (var t = 0f; t <= 1; t += 0.125f)
        {
            Assert.Equal(s_bump.Evaluate(t), back.Evaluate(t));
        }
    }
}
