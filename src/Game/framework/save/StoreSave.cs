namespace BrelvaneFramework;

/// <summary>The save of a store: text values by element id.</summary>
public class StoreSave : SaveData
{
    public List<Data> datas = [];

    /// <summary>The value saved under <paramref name="guid"/>, or the empty string.</summary>
    public string GetData(string guid)
    {
        foreach (var data in datas)
        {
            if (data.guid == guid) return data.value ?? string.Empty;
        }
        return string.Empty;
    }

    public void SetData(string guid, string data)
    {
        foreach (var entry in datas)
        {
            if (entry.guid != guid) continue;
            entry.Value = data;
            return;
        }
        datas.Add(new Data { guid = guid, value = data });
    }

    /// <summary>One element's saved text.</summary>
    [Serializable]
    public sealed class Data
    {
        public string guid = string.Empty;
        public string? value;

        public string? Value
        {
            get => value;
            set => this.value = value;
        }
    }
}
