namespace Engine.Ui;

/// <summary>A component of the interface toolkit: it tells the runtime's <see cref="UiSystem"/> when the layout may have changed.</summary>
public abstract class UiComponent : Component
{
    [NotCloned]
    private UiSystem? m_Ui;

    /// <summary>The interface system of this component's runtime (added on first use).</summary>
    public UiSystem Ui
    {
        get
        {
            if (m_Ui is null)
            {
                m_Ui = Runtime.GetOrAddSystem<UiSystem>();
                m_Ui.Bind(Runtime);
            }
            return m_Ui;
        }
    }

    /// <summary>Asks for a layout pass before the next drawing; free to call often.</summary>
    protected void MarkLayoutDirty()
    {
        if (Owner is not null && !IsDestroyed)
        {
            Ui.MarkLayoutDirty(this);
        }
    }

    internal override void OnBecameLive()
    {
        Ui.MarkLayoutDirty(this);
        OnUiLive();
    }

    internal override void OnStoppedLive()
    {
        if (Owner is not null)
        {
            Ui.MarkLayoutDirty(this);
        }
        OnUiStopped();
    }

    internal virtual void OnUiLive()
    {
    }

    internal virtual void OnUiStopped()
    {
    }
}
