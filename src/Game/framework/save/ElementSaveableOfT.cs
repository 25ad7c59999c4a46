using Brelvane.Engine.Core;

namespace BrelvaneFramework;

/// <summary>An element that keeps a <typeparamref name="T"/> record, as JSON text, under its id in the store's save.</summary>
public abstract class ElementSaveable<T> : ElementSaveable where T : ElementSave, new()
{
    /// <summary>Takes the saved record, or null when there is none.</summary>
    public abstract void FromElementSave(T? save);

    public abstract T ToElementSave();

    public override void Initialize()
    {
        string json = storeSave?.GetData(guid) ?? string.Empty;
        FromElementSave(json.Length == 0 ? null : Read(json));
        base.Initialize();
    }

    public override void Save() => storeSave?.SetData(guid, SaveJson.Write(ToElementSave()));

    private T? Read(string json)
    {
        var record = new T();
        try
        {
            SaveJson.Overwrite(record, json, $"store record {guid}");
            return record;
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or Brelvane.Engine.Storage.ContentException)
        {
            Log.Error($"[Save] Error, fail to read the saved record of element {guid}");
            return null;
        }
    }
}
