namespace Game.Core.Marks;

/// <summary>
/// Keeps the marks nearest the screen centre and puts each name above its box, or below near the top, clear of the
/// names nearer the centre.
/// </summary>
public static class MarkLayout
{
    public static int Place(
        IReadOnlyList<MarkInfo>? marks,
        MarkFrame frame,
        Vector2 textSize_px,
        float framePadding_px,
        float textGap_px,
        int capacity,
        List<MarkPlacement> result)
    {
        ArgumentNullException.ThrowIfNull(result);
        result.Clear();
        if (marks is null || capacity <= 0 || !frame.IsUsable)
        {
            return 0;
        }
        float pad = MathF.Max(framePadding_px, 0f);
        float gap = MathF.Max(textGap_px, 0f);
        var viewport = frame.Viewport_px;
        Vector2 center = viewport.Center;
        float top = viewport.Y + viewport.Height;
        for (int i = 0; i < marks.Count; i++)
        {
            MarkInfo mark = marks[i];
            if (!mark.HasScreen || !viewport.Contains(mark.Screen_px))
            {
                continue;
            }
            Vector2 half = new Vector2(pad, pad) + Vector2.Max(mark.Size_m, Vector2.Zero) * (frame.PixelsPerMeter * 0.5f);
            float h = textSize_px.Y / 2f + gap + half.Y;
            if (mark.Screen_px.Y + h + textSize_px.Y / 2f > top)
            {
                h = -h;
            }
            InsertByDistance(result, new MarkPlacement(i, mark.Screen_px, half * 2f, new Vector2(0f, h)), center, capacity);
        }
        Separate(result, textSize_px, gap);
        return result.Count;
    }

    /// <summary>
    /// Moves each name that would print over a name placed before it (nearer the centre) further away from its own box,
    /// one text height and gap at a time, until it stands clear; bodies standing close keep names that can be read.
    /// </summary>
    public static void Separate(List<MarkPlacement> placements, Vector2 textSize_px, float textGap_px)
    {
        ArgumentNullException.ThrowIfNull(placements);
        if (!(textSize_px.X > 0f) || !(textSize_px.Y > 0f))
        {
            return;
        }
        float step = textSize_px.Y + MathF.Max(textGap_px, 0f);
        for (int k = 1; k < placements.Count; k++)
        {
            MarkPlacement placement = placements[k];
            float away = placement.TextOffset_px.Y < 0f ? -step : step;
            // Bounded: each earlier name stands in the way over at most two steps.
            for (int tries = 0; tries <= 2 * k && OverlapsEarlier(placements, k, placement, textSize_px); tries++)
            {
                placement = placement with { TextOffset_px = placement.TextOffset_px + new Vector2(0f, away) };
            }
            placements[k] = placement;
        }
    }

    private static bool OverlapsEarlier(List<MarkPlacement> placements, int count, MarkPlacement placement, Vector2 size)
    {
        Vector2 text = placement.BoxCenter_px + placement.TextOffset_px;
        for (int j = 0; j < count; j++)
        {
            Vector2 other = placements[j].BoxCenter_px + placements[j].TextOffset_px;
            if (MathF.Abs(text.X - other.X) < size.X && MathF.Abs(text.Y - other.Y) < size.Y)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Keeps at most capacity placements ordered by distance; equal distances stay in arrival order.</summary>
    public static void InsertByDistance(List<MarkPlacement> result, MarkPlacement placement, Vector2 center_px, int capacity)
    {
        ArgumentNullException.ThrowIfNull(result);
        float distance = Vector2.DistanceSquared(placement.BoxCenter_px, center_px);
        int position = result.Count;
        while (position > 0 && Vector2.DistanceSquared(result[position - 1].BoxCenter_px, center_px) > distance)
        {
            position--;
        }
        if (position >= capacity)
        {
            return;
        }
        while (result.Count >= capacity)
        {
            result.RemoveAt(result.Count - 1);
        }
        result.Insert(position, placement);
    }
}
