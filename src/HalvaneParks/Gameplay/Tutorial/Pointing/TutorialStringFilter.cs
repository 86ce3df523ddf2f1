/*
 * Gives a step its stored string as the context for the model it points at.
 */
using Tamsik.Content;

namespace Ebrisk.Tutorial;

/// <summary>A fixed context.</summary>
public sealed class TutorialStringFilter : ITutorialBaseStringFilter
{
    [Stored]
    private string _filter = "";

    public string Filter() => _filter;
}
