using System.Collections.Immutable;
using Game.Data.Content.Items;

namespace Game.App.Player;

/// <summary>
/// One named pose of a humanoid's arms and gun ("rifle", "pistol"), one per pose under the body, inactive poses
/// included: the gun and module sprites, the muzzle, brass port and flash, the tactical lamp and laser, and the two
/// arms whose sprites the body's look dresses.
/// </summary>
public sealed class HandsPose : Component
{
    public const string RifleName = "rifle";
    public const string PistolName = "pistol";

    /// <summary>The slot names under which a weapon record may move the pose's nodes, in the order they are placed.</summary>
    public static ImmutableArray<string> NodeSlots { get; } = ["muzzle", "muzzleModule", "scope", "tactical", "brassPort"];

    private readonly Vector3[] m_Bases = new Vector3[5];
    private bool m_NodesCaptured;

    /// <summary>Matched ordinally against a weapon record's held pose.</summary>
    public string PoseName { get; set; } = RifleName;

    /// <summary>The gun; the weapon's picture goes here.</summary>
    public SpriteRenderer? Gun { get; set; }

    /// <summary>Shown while a magazine is inserted; drawn below the gun.</summary>
    public SpriteRenderer? Magazine { get; set; }

    public SpriteRenderer? MuzzleModule { get; set; }

    public SpriteRenderer? ScopeModule { get; set; }

    public SpriteRenderer? TacticalModule { get; set; }

    /// <summary>The tactical block is drawn under the gun (pistol) instead of over it (rifle).</summary>
    public bool TacticalUnderGun { get; set; }

    public Light2D? TacticalLight { get; set; }

    public LineRenderer? TacticalLaser { get; set; }

    /// <summary>Where tracers start and the flash sits.</summary>
    public Transform? Muzzle { get; set; }

    /// <summary>Where casings leave the gun.</summary>
    public Transform? BrassPort { get; set; }

    public Light2D? MuzzleFlash { get; set; }

    /// <summary>The left arm, pivoting at the shoulder.</summary>
    public Transform? HandLeft { get; set; }

    /// <summary>The right arm on the grip.</summary>
    public Transform? HandRight { get; set; }

    /// <summary>
    /// Moves the muzzle, the three module pictures and the brass port to where the weapon's record places them, each
    /// back to its place in the scene when the record has none; the scene places are captured at the first call. A
    /// record measures along its barrel (x forward, y to the left); a pose faces +y, so the place turns a quarter turn.
    /// </summary>
    public void ApplyModulePositions(ItemData? weapon)
    {
        if (!m_NodesCaptured)
        {
            m_NodesCaptured = true;
            for (int i = 0; i < NodeSlots.Length; i++)
            {
                m_Bases[i] = NodeAt(i)?.LocalPosition ?? Vector3.Zero;
            }
        }
        for (int i = 0; i < NodeSlots.Length; i++)
        {
            if (NodeAt(i) is not { } node)
            {
                continue;
            }
            node.LocalPosition = WeaponFactory.TryGetModulePosition(weapon, NodeSlots[i], out Vector2 at)
                ? new Vector3(-at.Y, at.X, m_Bases[i].Z)
                : m_Bases[i];
        }
    }

    private Transform? NodeAt(int index) => index switch
    {
        0 => Muzzle,
        1 => MuzzleModule?.Transform,
        2 => ScopeModule?.Transform,
        3 => TacticalModule?.Transform,
        _ => BrassPort,
    };
}
