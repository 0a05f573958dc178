using System.Text.Json;

namespace Marrowin.Platform.Store;

/// <summary>
/// The desktop store's products: identifier, kind, title and price text each. Checked when read: a catalogue that is
/// not valid JSON, holds no product, repeats an identifier, names another kind or lacks a title or a price is refused
/// with the reason.
/// </summary>
public sealed class StoreCatalog
{
    private readonly Dictionary<string, (ProductType Type, string Title, string Price)> _entries;

    private StoreCatalog(Dictionary<string, (ProductType, string, string)> entries) => _entries = entries;

    public IReadOnlyCollection<string> Ids => _entries.Keys;

    /// <summary>The entry of <paramref name="id"/>, or false when the catalogue has none ("not found").</summary>
    public bool TryGet(string id, out ProductType type, out string title, out string price)
    {
        bool found = _entries.TryGetValue(id, out (ProductType Type, string Title, string Price) e);
        (type, title, price) = found ? e : (ProductType.Consumable, "", "");
        return found;
    }

    /// <summary>Reads and checks a catalogue text: {"products":[{"id","kind":"consumable"|"nonconsumable","title","price"}]}.</summary>
    /// <exception cref="InvalidDataException">The text is not a valid catalogue; the message says why.</exception>
    public static StoreCatalog Parse(string json)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException("the store catalogue is not JSON: " + e.Message, e);
        }

        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object || !document.RootElement.TryGetProperty("products", out JsonElement products)
                || products.ValueKind != JsonValueKind.Array || products.GetArrayLength() == 0)
                throw new InvalidDataException("the store catalogue lists no products");

            var entries = new Dictionary<string, (ProductType, string, string)>(StringComparer.Ordinal);
            foreach (JsonElement p in products.EnumerateArray())
            {
                string id = Text(p, "id");
                ProductType type = Text(p, "kind") switch
                {
                    "consumable" => ProductType.Consumable,
                    "nonconsumable" => ProductType.NonConsumable,
                    string other => throw new InvalidDataException($"store product '{id}' has the kind '{other}' (consumable or nonconsumable)"),
                };
                if (!entries.TryAdd(id, (type, Text(p, "title"), Text(p, "price"))))
                    throw new InvalidDataException($"store product '{id}' is listed twice");
            }

            return new StoreCatalog(entries);
        }
    }

    private static string Text(JsonElement product, string name)
    {
        if (product.ValueKind != JsonValueKind.Object || !product.TryGetProperty(name, out JsonElement value) || value.ValueKind != JsonValueKind.String
            || string.IsNullOrWhiteSpace(value.GetString()))
            throw new InvalidDataException($"a store product has no {name}");
        return value.GetString()!;
    }
}
