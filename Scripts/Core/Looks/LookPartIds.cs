using System.Runtime.CompilerServices;

namespace Game.Core.Looks;

/// <summary>One part id per look slot, indexed in <see cref="LookSlot.All"/> order, held inline.</summary>
[InlineArray(LookSlot.Count)]
internal struct LookPartIds
{
    private string? m_Element;
}
