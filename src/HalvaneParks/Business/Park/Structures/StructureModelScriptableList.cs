/*
 * Keeps the owned models and passes on their selection changes through Updated. Add and Remove
 * keep the subscriptions, and the index once it exists, in step with the list. The two lookups are
 * rebuilt on every read, so they follow the current contents.
 */
namespace HalvaneParks.Business;

/// <summary>The structure versions that the player owns.</summary>
public sealed class StructureModelScriptableList : ScriptableList<StructureModel>
{
    private Dictionary<string, StructureModel>? _dictionary;

    /// <summary>An owned model's selection was assigned.</summary>
    public event Action<StructureModel>? Updated;

    /// <summary>By structure id, whatever its case. Building it drops versions that are owned twice.</summary>
    public IReadOnlyDictionary<string, StructureModel> Dictionary => _dictionary ??= IndexAndDropDuplicates();
    /// <summary>
    /// Groups a base together with its versions, whereas the lookup below keys on the link alone
    /// and so keeps bases apart from them.
    /// </summary>
    public ILookup<string, StructureModel> DictionaryVariantByLinkedTo => this.ToLookup(model => model.Data.BaseId);

    public ILookup<(string BaseId, int Upgrade), StructureModel> DictionaryVariantByLinkedToByUpgrade =>
        this.ToLookup(model => (model.Data.VariantLinkedTo, model.Data.VariantUpgrade));

    public bool OwnStructure(string structureId) => GetStructureModel(structureId) is not null;

    /// <summary>
    /// Compares ids with their case, unlike Dictionary.
    /// </summary>
    public StructureModel? GetStructureModel(string structureId) =>
        this.FirstOrDefault(model => model.Data.Id == structureId);

    public override void Add(StructureModel item)
    {
        // Before the index is built there is nothing to update; its first read will pick the item
        // up.
        _dictionary?[item.Data.Id] = item;
        base.Add(item);
        item.SelectionChanged += OnSelectionChanged;
    }

    public override bool Remove(StructureModel item)
    {
        if (!base.Remove(item))
            return false;
        item.SelectionChanged -= OnSelectionChanged;
        _dictionary?.Remove(item.Data.Id);
        return true;
    }

    private void OnSelectionChanged(StructureModel model) => Updated?.Invoke(model);

    private Dictionary<string, StructureModel> IndexAndDropDuplicates()
    {
        var byId = new Dictionary<string, StructureModel>(StringComparer.OrdinalIgnoreCase);
        // Loops over a copy because Remove changes the list itself.
        foreach (var model in this.ToList())
        {
            if (byId.TryAdd(model.Data.Id, model))
                continue;
            Trace.LogWarning($"Warning: Not adding duplicate structure: {model.Data.Id}");
            // The index field is still null at this point, so Remove cannot take out the entry of
            // the first model, which is the one kept.
            Remove(model);
        }
        return byId;
    }
}
