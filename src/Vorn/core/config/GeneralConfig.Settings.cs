/*
 * Groups related tuning values into nested types that GeneralConfig or its users hold as units.
 * The classes bring their own starting values and are shared by reference. The structs are copied
 * on assignment and start out as zeros, false and null, so a wave or tick setting does nothing
 * useful until it is filled.
 */
using Vorn.Engine.Haptics;
namespace Vorn.Core.Config;

public sealed partial class GeneralConfig
{
    /// <summary>
    /// Zero means PaintCheckerEachRotation, while FinaleTransitionSettings starts on ReseedEachCut.
    /// </summary>
    public enum FinaleTileMode
    {
        PaintCheckerEachRotation = 0,
        SeedOnce = 1,
        ReseedEachCut = 2,
    }

    public sealed class FinaleTransitionSettings
    {
        public int Cuts = 20;
        public int RotationsPerJumpCut = 4;
        public FinaleTileMode TileMode = FinaleTileMode.ReseedEachCut;
        public int SeedTileCount = 4;
        public float RotationDurationStart = 0.2f;
        public float RotationDurationEnd = 0.1f;
        public float CubeShrinkAcrossCuts = 0.45f;
        public int OpeningSpins = 3;
        public float OpeningSpinDuration = 0.4f;
        /// <summary>
        /// Has no initializer and so starts false; the two camera spin angles below have values all
        /// the same.
        /// </summary>
        public bool RotateCameraDuringTransition;
        public float CameraSpinDegreesStart = 15;
        public float CameraSpinDegreesEnd = 90;
        public bool ShakeOnJumpCutOnly = true;
        public float JumpCutShakeStrength = 0.1f;
        public float JumpCutShakeFrequency = 24;
        public bool FlashSublimeTextOnJumpCuts;
        public int FirstChapterWithText;
    }

    /// <summary>The look of the cube and the goal rectangles while no moves are left.</summary>
    public sealed class NoMovesFeedbackSettings
    {
        /// <summary>
        /// Separate from the fields of the same name in GeneralConfig: 0.87 here against 0.845
        /// there, and CubeScale is a single number here but a vector there.
        /// </summary>
        public float CubeletScale = 0.87f;
        public float CubeScale = 0.84f;
        public float RequestOffset = -0.4f;
        public float RequestThickness = 0.1f;
    }

    public sealed class GoalTransitionSettings
    {
        public float OffsetBeforeLatch = 0.3f;
        public float FirstTransition = 0.1f;
        public float SecondTransition = 0.15f;
        public float ThirdTransition = 0.2f;
        public float ThirdTransitionCutoff = 0.15f;
        public float ConvergeSpeed = 20;
        public float Phase1ConvergeSpeed = 30;
        public float Phase3ConvergeSpeed = 30;
        /// <summary>
        /// Swells and settles: 1 at the start, 1.1 at 0.2, the peak of 1.2 at 0.4, and 1 again at
        /// the end.
        /// </summary>
        public ConfigCurve ScaleCurve = new(new CurveKey(0, 1), new CurveKey(0.4f, 1.2f), new CurveKey(1, 1));
        public ConfigCurve EaseOfMovement = new(new CurveKey(0, 0), new CurveKey(1, 1));
        /// <summary>
        /// Mirrors the scale curve by thinning to half at 0.4; at 0.7 it is back to 0.75. Ending on
        /// 1 restores the normal thickness.
        /// </summary>
        public ConfigCurve ThicknessCurve = new(new CurveKey(0, 1), new CurveKey(0.4f, 0.5f), new CurveKey(1, 1));
        public bool AlwaysShakeCubelet;
        public float CubeletShakeStrength = 0.1f;
        public float CubeletShakeDuration = 0.15f;
    }

    /// <summary>
    /// An unset value has a scale of 0, not 1, and a null ease.
    /// </summary>
    public struct WaveParameters
    {
        public float scale;
        public float time;
        public float delayAmount;
        /// <summary>
        /// Held as text, unlike the Ease fields of GeneralConfig.
        /// </summary>
        public string? ease;
        public bool infinite;
        public bool onlyTilesOnAxis;
        public bool flashPossibleRotations;
    }

    /// <summary>
    /// Enabled is false in a default value, so ticks have to be switched on, as the factory below
    /// does.
    /// </summary>
    public struct RotationTickSettings
    {
        public bool Enabled;
        public bool UseEmphasis;
        public HapticPreset Preset;
        public float EmphasisAmplitude;
        public float EmphasisFrequency;
        public float MinIntervalSeconds;
        public bool UseUnscaledTime;
        public bool SkipIfPlaying;

        /// <summary>
        /// Builds an enabled setting in which amplitude and minimum interval are the variable
        /// parts. The preset is filled in as well, although UseEmphasis is true.
        /// </summary>
        internal static RotationTickSettings Ticks(float amplitude, float minInterval) => new()
        {
            Enabled = true,
            UseEmphasis = true,
            Preset = HapticPreset.LightImpact,
            EmphasisAmplitude = amplitude,
            EmphasisFrequency = 1,
            MinIntervalSeconds = minInterval,
            UseUnscaledTime = true,
            SkipIfPlaying = true,
        };
    }
}
