/*
 * Moves the highlight between targets by writing outline values into a renderer's property block.
 * Outline first clears the old highlight through RemoveOutline, then checks the new target's
 * sprite and material, fills the block and records the renderer in m_Highlighted. That field is
 * what RemoveOutline later uses to find the block to clear, so it is set only once the block is
 * filled.
 */
using Game.Core.Items;

namespace Game.App.World;

/// <summary>The outline of the current target: the values of the outline path written into its sprite's own block.</summary>
public sealed partial class InteractRig
{
    public const string NoOutlineWarningStart = "InteractRig: у цели ";
    public const string NoOutlineWarningEnd = " материал не на шейдере с обводкой — цель останется без обводки";

    private void Outline(IInteractable? target)
    {
        SpriteRenderer? renderer = target is Component { IsDestroyed: false } part ? part.GetComponentInChildren<SpriteRenderer>() : null;
        if (renderer is not null && ReferenceEquals(renderer, m_Highlighted))
        {
            return;
        }
        RemoveOutline();
        if (renderer?.Sprite is not { } sprite)
        {
            return;
        }
        // m_Highlighted stays null here, yet the warning does not repeat each frame, because
        // Update calls Outline only when the target changes or SetZoneTarget has dropped the
        // outline.
        if (!OutlinedSprites.CanOutline(renderer.SharedMaterial))
        {
            Log.Warning(NoOutlineWarningStart + renderer.GameObject.Name + NoOutlineWarningEnd, renderer);
            return;
        }
        MaterialProperties block = renderer.PropertyBlock;
        block.Clear();
        block.SetColor(OutlinedSprites.ColorName, OutlineColor);
        block.SetFloat(OutlinedSprites.WidthName, OutlineWidth_px);
        block.SetVector(OutlinedSprites.UvRectName, UvRectOf(sprite));
        block.SetVector(OutlinedSprites.TexelName, TexelOf(sprite));
        m_Highlighted = renderer;
    }

    private void RemoveOutline()
    {
        if (m_Highlighted is { } renderer)
        {
            if (!renderer.IsDestroyed)
            {
                // Empties the whole block, including values other code put there.
                renderer.PropertyBlock.Clear();
            }
            m_Highlighted = null;
        }
    }

    /// <summary>The sprite's rectangle inside its texture as (left, bottom, right, top) in texture coordinates.</summary>
    internal static Vector4 UvRectOf(Sprite sprite)
    {
        TextureSize size = SizeOf(sprite);
        // A 32x16 rectangle at (64, 0) on a 128x64 texture gives (0.5, 0, 0.75, 0.25).
        return new Vector4(sprite.Rect_px.X / size.W, sprite.Rect_px.Y / size.H, sprite.Rect_px.XMax / size.W, sprite.Rect_px.YMax / size.H);
    }

    /// <summary>One texel's size in texture coordinates.</summary>
    internal static Vector4 TexelOf(Sprite sprite)
    {
        TextureSize size = SizeOf(sprite);
        return new Vector4(1f / size.W, 1f / size.H, 0f, 0f);
    }

    /// <summary>
    /// An axis whose texture size is not positive falls back to the rectangle's size, which avoids
    /// dividing by a zero texture size.
    /// </summary>
    private static TextureSize SizeOf(Sprite sprite)
    {
        float w = sprite.Texture.Width > 0 ? sprite.Texture.Width : sprite.Rect_px.Width;
        float h = sprite.Texture.Height > 0 ? sprite.Texture.Height : sprite.Rect_px.Height;
        return new TextureSize(w, h);
    }

    /// <summary>
    /// Float sizes keep the divisions of whole pixels from truncating to 0.
    /// </summary>
    private readonly record struct TextureSize(float W, float H);
}
