/*
 * Supplies the wardrobe and preview tests with a small humanoid template and matching look
 * content. Content fills a GameContent from the JSON texts below plus sprite libraries, and
 * Register makes Build available under TemplateName; a test needs both to show a dressed doll. The
 * ids and sprite names tie the pieces together: sets name parts, parts name sprites, and Content
 * registers those sprites as solid colours. Tests also look nodes up by path, such as
 * "Body/Head/Helmet", so names and nesting in Build are part of the contract.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Scenes;
using Game.Data.Graphics;

namespace Game.App.Tests.Looks;

/// <summary>
/// A humanoid template with every node the doll uses, a behaviour, physics and a line that the doll must shed, and a
/// look content whose parts are plain colours, so a drawn doll can be told apart pixel by pixel.
/// </summary>
internal static class DollFixture
{
    public const string TemplateName = "test_player";

    /// <summary>
    /// body_c is the one part not unlocked by default, and it locks the set that uses it. It shares
    /// body_blue with body_b, so those two cannot be told apart by colour.
    /// </summary>
    public const string Looks = """
        {"schemaVersion":1,"category":"parts","parts":[
         {"id":"body_a","slot":"body","sprite":"body_red","nameKey":"look.part.body_a"},
         {"id":"body_b","slot":"body","sprite":"body_blue","nameKey":"look.part.body_b"},
         {"id":"body_c","slot":"body","sprite":"body_blue","nameKey":"look.part.body_c","defaultUnlocked":false},
         {"id":"head_a","slot":"head","sprite":"head_white","nameKey":"look.part.head_a"},
         {"id":"hlr","slot":"hand_left_rifle","sprite":"hand","nameKey":"look.part.hand"},
         {"id":"hrr","slot":"hand_right_rifle","sprite":"hand","nameKey":"look.part.hand"},
         {"id":"hlp","slot":"hand_left_pistol","sprite":"hand","nameKey":"look.part.hand"},
         {"id":"hrp","slot":"hand_right_pistol","sprite":"hand","nameKey":"look.part.hand"},
         {"id":"down_a","slot":"downed","sprite":"downed_yellow","nameKey":"look.part.down"}]}
        """;

    /// <summary>
    /// Each set after the default covers a different case: bravo can be picked, costly is locked
    /// through body_c and has a price, gappy lacks a head and has no price, and bots_only must not
    /// be listed for the player. The order here is the row order the screen tests index by.
    /// </summary>
    public const string Sets = """
        {"schemaVersion":1,"category":"sets","defaultLook":"alpha","sets":[
         {"id":"alpha","nameKey":"look.set.alpha","body":"body_a","head":"head_a","handLeftRifle":"hlr","handRightRifle":"hrr",
          "handLeftPistol":"hlp","handRightPistol":"hrp","downed":"down_a"},
         {"id":"bravo","nameKey":"look.set.bravo","body":"body_b","head":"head_a","handLeftRifle":"hlr","handRightRifle":"hrr",
          "handLeftPistol":"hlp","handRightPistol":"hrp","downed":"down_a"},
         {"id":"costly","nameKey":"look.set.costly","price":45000,"body":"body_c","head":"head_a","handLeftRifle":"hlr","handRightRifle":"hrr",
          "handLeftPistol":"hlp","handRightPistol":"hrp","downed":"down_a"},
         {"id":"gappy","nameKey":"look.set.gappy","body":"body_b","head":"","handLeftRifle":"hlr","handRightRifle":"hrr",
          "handLeftPistol":"hlp","handRightPistol":"hrp","downed":"down_a"},
         {"id":"bots_only","nameKey":"look.set.bots","playerAvailable":false,"body":"body_b","head":"head_a","handLeftRifle":"hlr",
          "handRightRifle":"hrr","handLeftPistol":"hlp","handRightPistol":"hrp","downed":"down_a"}]}
        """;

    /// <summary>
    /// Pixel tests count these colours within a tolerance, so they must stay far apart from one
    /// another and from the other parts of the doll.
    /// </summary>
    public static readonly Color4 Red = new(0.9f, 0.1f, 0.1f);
    public static readonly Color4 Blue = new(0.1f, 0.2f, 0.9f);
    public static readonly Color4 Yellow = new(0.95f, 0.85f, 0.1f);
    public static readonly Color4 Grey = new(0.5f, 0.5f, 0.5f);
    public static readonly Color4 HelmetGreen = new(0.1f, 0.8f, 0.2f);

    /// <summary>
    /// Builds fresh content per call and logs into the scene's own sink. Sprite keys must match the
    /// sprite names in Looks and the item texts, or the lookups come back empty.
    /// </summary>
    public static GameContent Content(AppScene scene)
    {
        var content = new GameContent();
        content.Apply(
        [
            new ContentText("items/items_test.json", MenuFixture.Items),
            new ContentText("looks/looks_parts.json", Looks),
            new ContentText("looks/looks_sets.json", Sets),
        ], new Engine.Logging.Log(scene.Logs));
        var looks = new LookSpriteLibrary();
        looks.Add("body_red", Solid(Red, 16, 20));
        looks.Add("body_blue", Solid(Blue, 16, 20));
        looks.Add("head_white", Solid(new Color4(1f, 1f, 1f), 10, 10));
        looks.Add("hand", Solid(new Color4(0.8f, 0.6f, 0.5f), 4, 8));
        looks.Add("downed_yellow", Solid(Yellow, 24, 12));
        content.LookSprites = looks;
        var items = new ItemSpriteLibrary();
        items.Add("rifle_ground", Solid(new Color4(0.2f, 0.2f, 0.2f), 24, 4));
        items.Add("pistol_ground", Solid(new Color4(0.3f, 0.3f, 0.3f), 8, 4));
        // The helmet is the only item given a worn sprite here; a vest therefore has to fall back
        // to the sprite of the template's node.
        items.Add("helmet_a_worn", Solid(HelmetGreen, 12, 6));
        content.Sprites = items;
        return content;
    }

    /// <summary>Registers the template; its behaviour logs when a copy of it wakes.</summary>
    public static void Register(SceneRuntime runtime) => runtime.Templates.Register(TemplateName, Build);

    /// <summary>
    /// At 16 pixels per unit a 16 by 20 sprite measures 1 by 1.25 world units, which is what the
    /// node offsets in Build are laid out for.
    /// </summary>
    public static Engine.Assets.Sprite Solid(Color4 color, int w, int h)
    {
        var texture = new Texture(w, h);
        texture.Fill(color);
        return Sprite.FromTexture(texture, pixelsPerUnit: 16);
    }

    /// <summary>
    /// Starts in the standing rifle pose: the pistol hands, the lying figure and the gear are
    /// inactive. The template parts are mostly grey, so a red or blue body in a picture must have
    /// come from the applied look.
    /// </summary>
    private static void Build(GameObject root)
    {
        SceneRuntime runtime = root.Runtime;
        // These four components are what a doll must not keep running: the preview has to remove
        // the behaviour and physics and switch the line off.
        root.AddComponent<Behaviour>();
        root.AddComponent<Rigidbody2D>();
        root.AddComponent<CircleCollider2D>();
        root.AddComponent<LineRenderer>();
        SpriteRenderer body = Node(root, "Body", Grey, 16, 20, Vector2.Zero, 0);
        SpriteRenderer head = Node(body.GameObject, "Head", Grey, 10, 10, new Vector2(0f, 0.9f), 2);
        GameObject hands = runtime.CreateObject("Hands", root.Transform);
        Pose(hands, "HandsRifle", "rifle", 24);
        Pose(hands, "HandsPistol", "pistol", 8).SetActive(false);
        SpriteRenderer collapsed = Node(root, "Collapsed", Grey, 24, 12, Vector2.Zero, 0);
        collapsed.GameObject.SetActive(false);
        // Gear hangs under the part it covers, so hiding the body hides it too. Sorting orders
        // stack the figure: backpack -1, body 0, head 2, vest 3, hands and gun 4, helmet 5.
        Node(head.GameObject, "Helmet", new Color4(0.9f, 0.9f, 0.9f), 12, 6, new Vector2(0f, 0.3f), 5).GameObject.SetActive(false);
        Node(body.GameObject, "Vest", new Color4(0.6f, 0.3f, 0.1f), 14, 10, new Vector2(0f, -0.2f), 3).GameObject.SetActive(false);
        Node(body.GameObject, "Backpack", new Color4(0.4f, 0.3f, 0.2f), 12, 12, new Vector2(0f, -0.4f), -1).GameObject.SetActive(false);
        // An extra renderer that is not part of the look; the preview is expected to deactivate
        // it.
        runtime.CreateObject("Vision", root.Transform).AddComponent<SpriteRenderer>();
        // Added last because it takes references to renderers that have to exist first.
        HumanoidLook look = root.AddComponent<HumanoidLook>();
        look.Body = body;
        look.Head = head;
        look.Downed = collapsed;
    }

    /// <summary>
    /// Builds one pair of hands with its gun and wires them into a HandsPose. PoseName is the key
    /// by which a weapon's pose is matched, and the returned node lets the caller deactivate it.
    /// </summary>
    private static GameObject Pose(GameObject hands, string name, string pose, int gunWidth)
    {
        GameObject node = hands.Runtime.CreateObject(name, hands.Transform);
        HandsPose hp = node.AddComponent<HandsPose>();
        hp.PoseName = pose;
        hp.Gun = Node(node, "Gun", Grey, gunWidth, 4, new Vector2(0.6f, -0.3f), 4);
        hp.HandLeft = Node(node, "HandLeft", Grey, 4, 8, new Vector2(-0.4f, -0.3f), 4).Transform;
        hp.HandRight = Node(node, "HandRight", Grey, 4, 8, new Vector2(0.4f, -0.3f), 4).Transform;
        return node;
    }

    /// <summary>
    /// The position is local to the parent, so offsets add up: the helmet sits 0.3 above a head
    /// that is 0.9 above the body, 1.2 in total.
    /// </summary>
    private static SpriteRenderer Node(GameObject parent, string name, Color4 color, int w, int h, Vector2 at, int order)
    {
        SpriteRenderer r = parent.Runtime.CreateObject<SpriteRenderer>(name, parent.Transform);
        r.Transform.LocalPosition = new Vector3(at, 0f);
        r.Sprite = Solid(color, w, h);
        r.SortingOrder = order;
        return r;
    }

    /// <summary>Stands in for the body's behaviours, which must never wake in a doll.</summary>
    public sealed class Behaviour : Component
    {
        /// <summary>
        /// Tests count log lines with this text; zero such lines proves that the copied behaviour
        /// was stripped before it could wake.
        /// </summary>
        public const string WokeLine = "doll behaviour woke";

        protected override void Awake() => Log.Info(WokeLine, this);
    }
}
