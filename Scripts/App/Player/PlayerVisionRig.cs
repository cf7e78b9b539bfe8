using Game.Net;

namespace Game.App.Player;

/// <summary>
/// Gives every sprite of a body the local or the remote material: the local player's own body is drawn always, also in
/// darkness; every other body only inside the local player's vision. Without the material for its side a body's
/// sprites keep their own.
/// </summary>
public sealed class PlayerVisionRig : Component, ILocalPlayerOnly
{
    private readonly List<SpriteRenderer> m_Sprites = new();
    private bool m_Collected;
    private bool m_IsLocal;

    /// <summary>Drawn always, also in darkness.</summary>
    public Material? LocalMaterial { get; set; }

    /// <summary>Not drawn outside the local player's vision.</summary>
    public Material? RemoteMaterial { get; set; }

    public bool IsLocal => m_IsLocal;

    public void SetLocal(bool isLocal)
    {
        m_IsLocal = isLocal;
        m_Collected = false;
        Apply();
    }

    /// <summary>
    /// Only for the local body: collects its sprites again and gives them the local material; the hands call it after they
    /// changed their pictures. A remote body's sprites keep the material they have.
    /// </summary>
    public void Refresh()
    {
        if (!m_IsLocal)
        {
            return;
        }
        m_Collected = false;
        Apply();
    }

    private void Apply()
    {
        Material? material = m_IsLocal ? LocalMaterial : RemoteMaterial;
        if (material is null)
        {
            return;
        }
        if (!m_Collected)
        {
            m_Sprites.Clear();
            GetComponentsInChildren(m_Sprites, includeInactive: true);
            m_Collected = true;
        }
        foreach (SpriteRenderer sprite in m_Sprites)
        {
            if (!sprite.IsDestroyed)
            {
                sprite.SharedMaterial = material;
            }
        }
    }
}
