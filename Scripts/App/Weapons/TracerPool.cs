namespace Game.App.Weapons;

/// <summary>
/// The tracer lines of one weapon, made once: the template line itself and copies of it under the same parent. A new
/// tracer takes a free line, else the one with the least life left, so a burst longer than the pool reuses the oldest.
/// </summary>
public sealed class TracerPool
{
    private readonly LineRenderer?[] m_Lines;
    private readonly float[] m_Lives_sec;
    private int m_Cursor;

    private TracerPool(LineRenderer?[] lines)
    {
        m_Lines = lines;
        m_Lives_sec = new float[lines.Length];
    }

    public const int DefaultSize = 8;
    public const float DefaultLife_sec = 0.06f;

    public int Size => m_Lines.Length;

    public LineRenderer? LineAt(int slot) => (uint)slot < (uint)m_Lines.Length ? m_Lines[slot] : null;

    public float LifeAt(int slot) => (uint)slot < (uint)m_Lives_sec.Length ? m_Lives_sec[slot] : 0f;

    /// <summary>Slot 0 is the template; slots 1 and up are inactive copies named the template's name and their number.</summary>
    public static TracerPool Build(LineRenderer template, int size)
    {
        ArgumentNullException.ThrowIfNull(template);
        var lines = new LineRenderer?[Math.Max(1, size)];
        lines[0] = template;
        GameObject source = template.GameObject;
        for (int i = 1; i < lines.Length; i++)
        {
            GameObject copy = source.Runtime.Instantiate(source, source.Transform.Parent);
            copy.Name = source.Name + " " + i.ToString(CultureInfo.InvariantCulture);
            copy.SetActive(false);
            lines[i] = copy.GetComponent<LineRenderer>();
        }
        return new TracerPool(lines);
    }

    /// <summary>The pool of a shot view, made from its template the first time one is there and alive; until then none.</summary>
    public static TracerPool? Once(ref TracerPool? pool, LineRenderer? template, int size)
    {
        if (pool is null && template is { IsDestroyed: false })
        {
            pool = Build(template, size);
        }
        return pool;
    }

    /// <summary>Draws a line that lives for <paramref name="life_sec"/>; the slot drawn on, or -1 when it has no line.</summary>
    public int Draw(Vector2 from_m, Vector2 to_m, float life_sec)
    {
        int slot = Take();
        if (m_Lines[slot] is not { } line)
        {
            return -1;
        }
        Show(line, from_m, to_m);
        m_Lives_sec[slot] = life_sec;
        return slot;
    }

    public void CountDown(float delta_sec)
    {
        for (int i = 0; i < m_Lives_sec.Length; i++)
        {
            if (m_Lives_sec[i] <= 0f)
            {
                continue;
            }
            m_Lives_sec[i] -= delta_sec;
            if (m_Lives_sec[i] <= 0f && m_Lines[i] is { IsDestroyed: false } line)
            {
                Hide(line);
            }
        }
    }

    public static void Show(LineRenderer line, Vector2 from_m, Vector2 to_m)
    {
        line.GameObject.SetActive(true);
        line.PositionCount = 2;
        line.SetPosition(0, new Vector3(from_m, 0f));
        line.SetPosition(1, new Vector3(to_m, 0f));
        line.Enabled = true;
    }

    public static void Hide(LineRenderer line)
    {
        line.Enabled = false;
        line.GameObject.SetActive(false);
    }

    /// <summary>The first free slot from the cursor on, else the one with the least life left (the first of equals).</summary>
    private int Take()
    {
        int size = m_Lines.Length;
        int taken = -1;
        int oldest = -1;
        for (int i = 0; i < size; i++)
        {
            int slot = (m_Cursor + i) % size;
            if (m_Lines[slot] is null)
            {
                continue;
            }
            if (m_Lives_sec[slot] <= 0f)
            {
                taken = slot;
                break;
            }
            if (oldest < 0 || m_Lives_sec[slot] < m_Lives_sec[oldest])
            {
                oldest = slot;
            }
        }
        if (taken < 0)
        {
            taken = oldest >= 0 ? oldest : m_Cursor;
        }
        m_Cursor = (taken + 1) % size;
        return taken;
    }
}
