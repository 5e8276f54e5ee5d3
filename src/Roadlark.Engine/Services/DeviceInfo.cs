using Roadlark.Engine.Storage;

namespace Roadlark.Engine.Services;

/// <summary>
/// The install id: a random GUID made on first use and kept in the key-value store, so it
/// stays the same across restarts and says nothing about the hardware.
/// </summary>
public static class DeviceInfo
{
    public const string StoreKey = "DeviceId";

    public static string Id
    {
        get
        {
            string id = KeyValueStore.GetString(StoreKey);
            if (!string.IsNullOrWhiteSpace(id)) return id;
            id = Guid.NewGuid().ToString("D");
            KeyValueStore.SetString(StoreKey, id);
            return id;
        }
    }
}
