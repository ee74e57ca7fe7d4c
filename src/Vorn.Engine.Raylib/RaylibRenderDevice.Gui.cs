/*
 * Replays the GUI's recorded draw list onto the window through raylib's 2D calls.
 * RaylibBackend.EndFrame calls DrawGui after the pipeline has rendered and before any capture and
 * the buffer swap, so the GUI lies on top and appears in screenshots. It shares the target,
 * matrices and resources with the rest of the device, and puts the matrices and GL state back when
 * done.
 */
using System.Numerics;
using Raylib_cs;
using Vorn.Engine.Gui;
using Vorn.Engine.Platform;
using Vorn.Engine.Rendering;
using Rl = Raylib_cs.Raylib;

namespace Vorn.Engine.Raylib;

internal sealed unsafe partial class RaylibRenderDevice
{
    /// <summary>Paints the GUI's recorded draws over the finished frame, top-left origin, each cut to its clip.</summary>
    public void DrawGui(GuiDrawList list)
    {
        if (list.Count == 0)
        {
            return;
        }
        RestoreState();
        if (_inTextureMode)
        {
            Rl.EndTextureMode();
            // Leaving texture mode sends the draws to the window, and clearing _target keeps the
            // device's record in step with that.
            _inTextureMode = false;
        }
        _target = null;
        // Bottom and top are given as Screen.Height and 0, which makes y run downwards. The
        // matrices go straight to rlgl, so _view and _projection keep the camera's values for the
        // reload at the end.
        LoadMatrices(Matrix4x4.Identity, Camera.OffCenterOrthographic(0, Screen.Width, Screen.Height, 0, -1, 1));
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        // NaN equals no real coordinate, so the first command always sets its scissor.
        var clip = new GuiRect(float.NaN, 0, 0, 0);
        var glyphs = list.Glyphs;
        for (var i = 0; i < list.Count; i++)
        {
            var command = list[i];
            if (command.Clip != clip)
            {
                clip = command.Clip;
                // Draws batched so far belong to the previous clip and must go out before it
                // changes. Commands with an equal clip skip this and stay in one batch.
                Rlgl.DrawRenderBatchActive();
                Rl.BeginScissorMode((int)MathF.Floor(clip.X), (int)MathF.Floor(clip.Y), (int)MathF.Ceiling(clip.Width), (int)MathF.Ceiling(clip.Height));
            }
            var color = RaylibColor.From(command.Color);
            switch (command.Kind)
            {
                case GuiDrawKind.Rect:
                    Rl.DrawRectangleRec(new Rectangle(command.Rect.X, command.Rect.Y, command.Rect.Width, command.Rect.Height), color);
                    break;
                case GuiDrawKind.Line:
                    Rl.DrawLineEx(command.A, command.B, command.Width, color);
                    break;
                case GuiDrawKind.Texture:
                    DrawGuiTexture(command, color);
                    break;
                case GuiDrawKind.Text:
                    // A text command owns no glyphs; it names a run in the shared list, so First
                    // 10 and Count 3 draw glyphs 10, 11 and 12.
                    for (var g = command.First; g < command.First + command.Count; g++)
                    {
                        var glyph = glyphs[g];
                        Rl.DrawTextCodepoint(_resources.FontOf(glyph.Font), glyph.Codepoint, glyph.TopLeft, glyph.Size, RaylibColor.From(glyph.Color));
                    }
                    break;
            }
        }
        Rlgl.DrawRenderBatchActive();
        Rl.EndScissorMode();
        LoadMatrices(_view, _projection);
        RestoreState();
    }

    // Engine textures keep their bottom row first, so the source is read upside down into the y-down GUI.
    private void DrawGuiTexture(in GuiDrawCommand command, Raylib_cs.Color tint)
    {
        var texture = _resources.TextureOf(command.Texture!);
        // raylib takes a negative source height as a vertical flip.
        var source = new Rectangle(0, 0, texture.Width, -texture.Height);
        var target = new Rectangle(command.Rect.X, command.Rect.Y, command.Rect.Width, command.Rect.Height);
        Rl.DrawTexturePro(texture, source, target, Vector2.Zero, 0, tint);
    }
}
