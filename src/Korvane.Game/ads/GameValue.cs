namespace Korvane.Game;

/// <summary>
/// Reads and writes static fields of a class of the host application. The desktop has no Android host, so the
/// classes live in a <see cref="HostApplication"/> the program fills from its settings.
/// </summary>
public sealed class GameValue
{
    public static string package_name = "com.korvane.player";
    public static string class_name = "GameValue";

    private readonly HostApplication host;
    private readonly string className;

    public GameValue(HostApplication host) : this(host, package_name, class_name) { }

    public GameValue(HostApplication host, string packageName, string className)
    {
        this.host = host;
        this.className = packageName + "." + className;
    }

    /// <summary>The field's value, or the type's default when the class or field is missing or of another type.</summary>
    public T? GetStaticValue<T>(string name) =>
        host.Field(className, name) is T value ? value : default;

    public void SetStaticValue<T>(string name, T value) => host.SetField(className, name, value);
}

/// <summary>The host application's classes and their static fields, kept in memory.</summary>
public sealed class HostApplication
{
    private readonly Dictionary<(string className, string field), object?> fields = [];

    public object? Field(string className, string name) => fields.GetValueOrDefault((className, name));

    public void SetField(string className, string name, object? value) => fields[(className, name)] = value;

    /// <summary>A host whose GameValue class carries the rewarded-video slot id.</summary>
    public static HostApplication WithAdSlot(string slotId)
    {
        var host = new HostApplication();
        new GameValue(host).SetStaticValue("adID", slotId);
        return host;
    }
}
