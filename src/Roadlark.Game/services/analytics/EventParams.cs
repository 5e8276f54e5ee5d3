namespace Roadlark.Game.Services.Analytics;

/// <summary>
/// The parameters of one report, in the order they were added. Values are texts or integers;
/// each service decides how it carries them (the attribution service only takes texts).
/// </summary>
public sealed class EventParams : List<KeyValuePair<string, object>>
{
    public EventParams() { }

    public EventParams(IEnumerable<KeyValuePair<string, string>> record)
    {
        foreach (var (key, value) in record) Add(key, value);
    }

    public void Add(string key, object value) => Add(new KeyValuePair<string, object>(key, value));
}
