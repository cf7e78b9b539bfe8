namespace Tarnvale.Templates;

/// <summary>
/// The player template's own pictures: what a body shows where its look or its gear has no picture of its own. Read
/// once when the templates are registered; a picture that cannot be read stays empty.
/// </summary>
public sealed class PlayerTemplateArt
{
    public const string Folder = "Player/";
    public const string BodyPicture = Folder + "body.png";
    public const string HeadPicture = Folder + "head.png";
    public const string HandLeftRiflePicture = Folder + "hand_left_rifle.png";
    public const string HandRightRiflePicture = Folder + "hand_right_rifle.png";
    public const string HandLeftPistolPicture = Folder + "hand_left_pistol.png";
    public const string HandRightPistolPicture = Folder + "hand_right_pistol.png";
    public const string CollapsedPicture = Folder + "collapsed.png";
    public const string HelmetPicture = Folder + "helmet.png";
    public const string VestPicture = Folder + "vest.png";
    public const string BackpackPicture = Folder + "backpack.png";

    public Sprite? Body { get; init; }

    public Sprite? Head { get; init; }

    public Sprite? HandLeftRifle { get; init; }

    public Sprite? HandRightRifle { get; init; }

    public Sprite? HandLeftPistol { get; init; }

    public Sprite? HandRightPistol { get; init; }

    public Sprite? Collapsed { get; init; }

    public Sprite? Helmet { get; init; }

    public Sprite? Vest { get; init; }

    public Sprite? Backpack { get; init; }

    /// <summary>Every picture through <paramref name="read"/>, which answers none for a picture it cannot read.</summary>
    public static PlayerTemplateArt Read(Func<string, Sprite?> read)
    {
        ArgumentNullException.ThrowIfNull(read);
        return new PlayerTemplateArt
        {
            Body = read(BodyPicture),
            Head = read(HeadPicture),
            HandLeftRifle = read(HandLeftRiflePicture),
            HandRightRifle = read(HandRightRiflePicture),
            HandLeftPistol = read(HandLeftPistolPicture),
            HandRightPistol = read(HandRightPistolPicture),
            Collapsed = read(CollapsedPicture),
            Helmet = read(HelmetPicture),
            Vest = read(VestPicture),
            Backpack = read(BackpackPicture),
        };
    }
}
