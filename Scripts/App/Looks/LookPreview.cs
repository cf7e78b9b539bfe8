/*
 * Gives a caller a picture of a dressed figure in a texture, without a playing character behind
 * it. Create is the only way in, because the constructor is private: it copies and strips the
 * template, sets up the camera and returns the finished preview, or null. After that SetLook,
 * SetPose, SetDowned and SetGear switch nodes or sprites on the copy and end in a draw request,
 * since the texture changes only when asked. Order matters between them: SetPose and SetDowned
 * both hide the gear, so SetGear has to follow SetPose. Dispose ends the life of the copy, the
 * camera and the texture together.
 */
using Game.App.Boot;
using Game.App.Player;
using Game.Core.Items;
using Game.Core.Looks;
using Game.Data.Content.Items;
using Game.Ui.Looks;
using Game.Ui.Theme;

namespace Game.App.Looks;

/// <summary>
/// A look shown on a doll off screen: a copy of the player template stripped to its looks, on a layer of its own,
/// filmed by a private camera into a square texture that an interface image shows. The camera draws only when the
/// doll changed, once per change. It poses the doll with a rifle or a pistol or lying down, and dresses it in the
/// profile's helmet, vest and backpack.
/// </summary>
public sealed class LookPreview : ILookDoll
{
    /// <summary>
    /// Create looks this name up among the scene's layers and uses the default layer when it is not
    /// there.
    /// </summary>
    public const string PreviewLayerName = "Fx";
    public const float CameraZ = -10f;
    /// <summary>
    /// The standing view is wider than the lying one (1.6 against 1.15), and its camera is raised
    /// by StandingCameraY, while the lying view is centred at height 0.
    /// </summary>
    public const float StandingOrthoSize = 1.6f;
    public const float StandingCameraY = 0.24f;
    public const float DownedOrthoSize = 1.15f;
    /// <summary>
    /// Holds only until the first SetPose or SetDowned, as both replace it through Frame.
    /// </summary>
    public const float CreatedOrthoSize = 0.95f;

    /// <summary>
    /// May be null: then ShowGun leaves the gun as it is, and worn gear keeps the template's
    /// sprites.
    /// </summary>
    private readonly GameContent? m_Content;
    private readonly GameObject m_Root;
    private readonly Camera2D m_Camera;
    private readonly RenderTexture m_Target;
    private readonly Material m_Material;
    private readonly HumanoidLook m_Look;
    /// <summary>
    /// The part nodes are looked up by name once, in the constructor. A template without one of
    /// them leaves null here, which the static SetActive skips.
    /// </summary>
    private readonly GameObject? m_Body;
    private readonly GameObject? m_Head;
    private readonly GameObject? m_Hands;
    private readonly GameObject? m_Collapsed;
    private readonly Gear m_Helmet;
    private readonly Gear m_Vest;
    private readonly Gear m_Backpack;
    /// <summary>
    /// The last view given to SetLook, kept for readers only; the pose and gear methods do not
    /// apply it again.
    /// </summary>
    private LookView m_View = LookView.Empty;

    private LookPreview(GameContent? content, GameObject root, Camera2D camera, RenderTexture target, Material material, HumanoidLook look)
    {
        m_Content = content;
        m_Root = root;
        m_Camera = camera;
        m_Target = target;
        m_Material = material;
        m_Look = look;
        m_Body = FindNode(root, "Body");
        m_Head = FindNode(root, "Head");
        m_Hands = FindNode(root, "Hands");
        m_Collapsed = FindNode(root, "Collapsed");
        m_Helmet = new Gear(FindNode(root, "Helmet"));
        m_Vest = new Gear(FindNode(root, "Vest"));
        m_Backpack = new Gear(FindNode(root, "Backpack"));
    }

    public RenderTexture Target => m_Target;

    /// <summary>The doll (the stripped copy of the template).</summary>
    public GameObject Doll => m_Root;

    public Camera2D Camera => m_Camera;

    /// <summary>The one sprite material every renderer of the doll shares.</summary>
    public Material Material => m_Material;

    public LookView View => m_View;

    /// <summary>
    /// A doll of the template <paramref name="templateName"/> under <paramref name="parent"/>, filmed into a
    /// <paramref name="size_px"/> square; none without such a template or when it has no look component.
    /// </summary>
    public static LookPreview? Create(GameContent? content, string? templateName, Transform parent, int size_px)
    {
        ArgumentNullException.ThrowIfNull(parent);
        SceneRuntime runtime = parent.GameObject.Runtime;
        // Leaves before anything is created, so there is nothing to clean up on this path.
        if (string.IsNullOrEmpty(templateName) || !runtime.Templates.Has(templateName))
        {
            return null;
        }
        int found = runtime.Layers.ToLayer(PreviewLayerName);
        // On the fallback the camera's mask covers the default layer, so only the distance of the
        // parent from other objects keeps them out of the picture.
        int layer = found < 0 ? LayerNames.Default : found;
        GameObject? doll = null;
        HumanoidLook? look = null;
        // Stripped before anything in it wakes: the body's behaviour, physics and network parts never run here.
        runtime.Construct(() =>
        {
            doll = runtime.Templates.Instantiate(templateName, Vector3.Zero, parent);
            if (doll is null)
            {
                return;
            }
            doll.Name = "LookPreviewDoll";
            doll.Transform.LocalPosition = Vector3.Zero;
            Strip(doll, layer);
            // Searched after Strip, which keeps this component type on purpose; inactive children
            // count as well.
            look = doll.GetComponentInChildren<HumanoidLook>(includeInactive: true);
            if (look is null)
            {
                runtime.Log.Warning("Превью вида: у префаба нет HumanoidLook — показывать нечего");
                runtime.Destroy(doll);
                // Clearing the variable makes the check after Construct return null instead of a
                // preview over a destroyed doll.
                doll = null;
            }
            else if (content is not null)
            {
                // Dressed from the wardrobe's content before it wakes, whatever its template gave it.
                look.Content = content;
            }
        });
        if (doll is null || look is null)
        {
            return null;
        }
        var material = new Material(Shader.SpritesDefault, "LookPreview");
        var renderers = new List<SpriteRenderer>();
        // Inactive renderers are included because the lying figure or a gun may be switched off
        // now and shown by a later pose.
        doll.GetComponentsInChildren(renderers, includeInactive: true);
        foreach (SpriteRenderer renderer in renderers)
        {
            renderer.SharedMaterial = material;
        }
        var target = new RenderTexture(size_px, size_px, "LookPreview");
        Camera2D camera = runtime.CreateObject<Camera2D>("LookPreviewCamera", parent);
        camera.Transform.LocalPosition = new Vector3(0f, 0f, CameraZ);
        camera.IsMain = false;
        camera.OrthographicSize = CreatedOrthoSize;
        camera.BackgroundColor = UiPalette.ScreenFill;
        // A mask with a single bit: layer 5, for example, gives 32, and objects on other layers
        // are not filmed.
        camera.CullingMask = 1 << layer;
        camera.TargetTexture = target;
        // From here on a change to the doll stays invisible until Render is called, so a new
        // method that alters the doll must end with it.
        camera.DrawsEveryFrame = false;
        // Done before the preview is handed out, so no caller can apply a view to a look that is
        // not initialized.
        look.Initialize();
        var preview = new LookPreview(content, doll, camera, target, material, look);
        preview.Render();
        return preview;
    }

    public void SetLook(LookView view)
    {
        m_View = view;
        m_Look.Apply(view);
        Render();
    }

    /// <summary>
    /// Brings back the standing parts first, so it also undoes SetDowned. The lying node must be
    /// off before SetGear is called, because SetGear refuses while it is active.
    /// </summary>
    public void SetPose(LookPose pose)
    {
        SetActive(m_Body, true);
        SetActive(m_Head, true);
        SetActive(m_Hands, true);
        SetActive(m_Collapsed, false);
        GameObject? rifle = m_Hands is null ? null : FindNode(m_Hands, "HandsRifle");
        GameObject? pistol = m_Hands is null ? null : FindNode(m_Hands, "HandsPistol");
        SetActive(rifle, pose == LookPose.Rifle);
        SetActive(pistol, pose == LookPose.Pistol);
        // Pistol picks the pistol node and name; any other pose falls to the rifle pair. The node
        // may be null, which ShowGun accepts.
        ShowGun(pose == LookPose.Pistol ? pistol : rifle, pose == LookPose.Pistol ? HandsPose.PistolName : HandsPose.RifleName);
        // The gear is hidden even if it was shown before, so a caller that wants it must call
        // SetGear again after each pose.
        HideGear();
        Frame(StandingOrthoSize, StandingCameraY);
    }

    public void SetDowned()
    {
        SetActive(m_Body, false);
        SetActive(m_Head, false);
        SetActive(m_Hands, false);
        SetActive(m_Collapsed, true);
        HideGear();
        Frame(DownedOrthoSize, 0f);
    }

    /// <summary>Dresses the doll from the equipment's helmet, vest and backpack; never over the lying figure.</summary>
    public void SetGear(Equipment? equipment)
    {
        // Null equipment counts as no gear. A template without a lying node never trips the second
        // test.
        if (equipment is null || m_Collapsed is { ActiveSelf: true })
        {
            HideGear();
            return;
        }
        Dress(m_Helmet, equipment, EquipmentSlot.Head);
        Dress(m_Vest, equipment, EquipmentSlot.Body);
        Dress(m_Backpack, equipment, EquipmentSlot.Backpack);
        Render();
    }

    /// <summary>
    /// Switches the nodes off but leaves their sprites alone; Dress sets the sprite again when it
    /// next shows an item.
    /// </summary>
    public void HideGear()
    {
        SetActive(m_Helmet.Node, false);
        SetActive(m_Vest.Node, false);
        SetActive(m_Backpack.Node, false);
        Render();
    }

    /// <summary>Has the camera draw the doll once, at the next frame.</summary>
    public void Render()
    {
        if (!m_Camera.IsDestroyed)
        {
            m_Camera.RequestDraw();
        }
    }

    /// <summary>
    /// Turns the camera and the doll on or off together. Switching on requests a draw, as the
    /// camera would otherwise not refresh the texture by itself.
    /// </summary>
    public void SetActive(bool active)
    {
        if (m_Camera.IsDestroyed || m_Root.IsDestroyed)
        {
            return;
        }
        m_Camera.Enabled = active;
        m_Root.SetActive(active);
        if (active)
        {
            Render();
        }
    }

    public void Dispose()
    {
        // The runtime is read before the doll is destroyed. The camera lets go of the texture
        // before the texture is released, and the parent given to Create is left to its owner.
        SceneRuntime runtime = m_Root.Runtime;
        m_Camera.TargetTexture = null;
        runtime.Destroy(m_Camera.GameObject);
        runtime.Destroy(m_Root);
        m_Target.Release();
    }

    /// <summary>Keeps the platform's drawing parts and the look; no behaviour, physics or lines of the body remain.</summary>
    private static void Strip(GameObject doll, int layer)
    {
        var components = new List<Component>();
        doll.GetComponentsInChildren(components, includeInactive: true);
        var platform = typeof(Component).Assembly;
        foreach (Component component in components)
        {
            switch (component)
            {
                // Listed first so that the assembly test in the default branch cannot remove them.
                case HumanoidLook or HandsPose:
                    break;
                // Matched by type ahead of the assembly test, so they go whichever assembly
                // defines them.
                case Collider2D or Rigidbody2D:
                    doll.Runtime.Destroy(component);
                    break;
                case LineRenderer line:
                    line.Enabled = false;
                    break;
                default:
                    // A component stays when its type lives in the same assembly as Component
                    // itself; types from elsewhere, such as game scripts, are destroyed.
                    if (component.GetType().Assembly != platform)
                    {
                        doll.Runtime.Destroy(component);
                    }
                    break;
            }
        }
        FindNode(doll, "Vision")?.SetActive(false);
        SetLayer(doll.Transform, layer);
    }

    /// <summary>
    /// Walks the whole subtree, because the camera films one layer and a child left on its old
    /// layer would be missing from the picture.
    /// </summary>
    private static void SetLayer(Transform node, int layer)
    {
        node.GameObject.Layer = layer;
        for (int i = 0; i < node.ChildCount; i++)
        {
            SetLayer(node.GetChild(i), layer);
        }
    }

    /// <summary>The first node of that exact name, depth first from <paramref name="root"/> itself.</summary>
    private static GameObject? FindNode(GameObject root, string name)
    {
        if (string.Equals(root.Name, name, StringComparison.Ordinal))
        {
            return root;
        }
        Transform transform = root.Transform;
        for (int i = 0; i < transform.ChildCount; i++)
        {
            if (FindNode(transform.GetChild(i).GameObject, name) is { } found)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>
    /// Ignores null and nodes already in the wanted state, so callers need not check for optional
    /// parts.
    /// </summary>
    private static void SetActive(GameObject? node, bool active)
    {
        if (node is not null && node.ActiveSelf != active)
        {
            node.SetActive(active);
        }
    }

    /// <summary>
    /// Shows the first weapon in content order whose held pose matches, as a sample and not the
    /// player's own weapon. Without hands, content or a gun renderer it changes nothing.
    /// </summary>
    private void ShowGun(GameObject? handsChild, string heldPose)
    {
        if (m_Hands is null || m_Content is null || handsChild?.GetComponent<HandsPose>() is not { Gun: { } gun })
        {
            return;
        }
        Sprite? sprite = null;
        foreach (ItemData item in m_Content.Items.All)
        {
            // An empty held pose counts as rifle, so such a weapon can stand in for the rifle
            // pose.
            string pose = string.IsNullOrEmpty(item.HeldPose) ? HandsPose.RifleName : item.HeldPose;
            if (ItemTypes.Is(item, ItemTypes.Weapon) && string.Equals(pose, heldPose, StringComparison.Ordinal))
            {
                sprite = m_Content.Sprites?.SpriteForItem(m_Content.Items, item.Id);
                // Stops at the first match even when it has no sprite; the gun renderer is then
                // disabled below.
                break;
            }
        }
        gun.Sprite = sprite;
        gun.Enabled = sprite is not null;
    }

    private void Dress(Gear gear, Equipment equipment, EquipmentSlot slot)
    {
        if (gear.Node is null)
        {
            return;
        }
        // An empty slot and a stack with an empty item id are treated alike: the node is hidden.
        if (!equipment.TryGet(slot, out ItemStack stack) || stack.ItemId.Length == 0)
        {
            SetActive(gear.Node, false);
            return;
        }
        SetActive(gear.Node, true);
        if (gear.Renderer is not null)
        {
            // Falling back to the template's sprite keeps a previously worn item's picture from
            // staying on the doll.
            gear.Renderer.Sprite = WornSprite(stack.ItemId) ?? gear.Default;
        }
    }

    /// <summary>
    /// Null, meaning the default sprite, comes back when there is no sprite set, the item is
    /// unknown, it names no worn sprite, or that name is not found.
    /// </summary>
    private Sprite? WornSprite(string itemId)
    {
        if (m_Content?.Sprites is not { } sprites || !m_Content.Items.TryGet(itemId, out ItemData? item) || string.IsNullOrEmpty(item.WornSprite))
        {
            return null;
        }
        return sprites.TryGet(item.WornSprite, out Sprite? sprite) ? sprite : null;
    }

    /// <summary>
    /// The position is local to the parent the camera shares with the doll, so the framing holds
    /// wherever that parent stands.
    /// </summary>
    private void Frame(float orthoSize, float y)
    {
        m_Camera.OrthographicSize = orthoSize;
        m_Camera.Transform.LocalPosition = new Vector3(0f, y, CameraZ);
        Render();
    }

    /// <summary>One gear node and the sprite the template gave it.</summary>
    private readonly struct Gear
    {
        public readonly GameObject? Node;
        public readonly SpriteRenderer? Renderer;
        public readonly Sprite? Default;

        /// <summary>
        /// The sprite is read when the preview is constructed, before Dress can replace it. A null
        /// node leaves all three fields null.
        /// </summary>
        public Gear(GameObject? node)
        {
            Node = node;
            Renderer = node?.GetComponent<SpriteRenderer>();
            Default = Renderer?.Sprite;
        }
    }
}
