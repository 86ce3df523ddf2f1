using Tamsik;

namespace Workshop.Gallery;

/// <summary>Every panel as its template describes it. A panel's template bears the panel's id, which is in capitals.</summary>
internal sealed class PanelSheet : ISheet
{
    public string Name => "panels";

    public void Shoot(Studio studio)
    {
        foreach (var id in studio.Content.IdsOf<Template>().Where(id => !id.Any(char.IsLower)))
            Log.Guard(() =>
            {
                studio.Stage(id, plain: true);
                studio.Capture(id);
            });
    }
}
