/*
 * Names the row layouts a caller can request from the Watch methods; the first member of each enum
 * is that method's default.
 */
namespace Vorn.DevTools.Panel;

public static partial class DevGUI
{
    public enum FloatView { Increment, Graph, Slider, SliderText }

    public enum IntView { Increment, Slider, SliderText }

    public enum BoolView { Toggle }

    public enum StringView { ReadOnly, TextField }

    public enum ColorView { ReadOnly, Sliders }

    public enum Vector2View { Fields, ReadOnly }

    public enum Vector3View { Fields, Sliders }

    public enum AnimationCurveView { Editor }
}
