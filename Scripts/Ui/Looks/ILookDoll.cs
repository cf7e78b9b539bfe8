using Engine.Rendering;
using Game.Core.Items;
using Game.Core.Looks;

namespace Game.Ui.Looks;

/// <summary>The wardrobe's doll: a look worn off screen and filmed into a square picture, posed and dressed on demand.</summary>
public interface ILookDoll : IDisposable
{
    /// <summary>The picture the doll is filmed into.</summary>
    RenderTexture Target { get; }

    void SetLook(LookView view);

    void SetPose(LookPose pose);

    /// <summary>The lying figure in place of the standing one.</summary>
    void SetDowned();

    /// <summary>Dresses the doll in the equipment's helmet, vest and backpack; never over the lying figure.</summary>
    void SetGear(Equipment? equipment);

    void HideGear();

    /// <summary>Shows or hides the doll with its camera.</summary>
    void SetActive(bool active);
}
