namespace Engine.Ui.Layout;

/// <summary>A component that sets sizes and positions (of its object or its children) along an axis, top-down, in the layout pass.</summary>
public interface ILayoutController
{
    void SetLayout(int axis);
}
