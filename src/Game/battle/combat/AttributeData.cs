using Pellcrest.Inspector;
using Attribute = Pellcrest.Attributes.Attribute;

namespace Framework.Attributes;

/// <summary>One named attribute of a template's list: the name as a keyword and the studio attribute it names.</summary>
public sealed class AttributeData
{
    public Keyword _name;
    public Attribute _attribute;

    /// <summary>An empty entry, as a template starts one.</summary>
    public AttributeData()
    {
        _name = new Keyword();
        _attribute = new Attribute();
    }

    /// <summary>An entry named <paramref name="name"/> whose base value goes through the attribute's clamping setter.</summary>
    public AttributeData(string name, float baseValue)
    {
        _name = new Keyword(name);
        _attribute = new Attribute { BaseValue = baseValue };
    }

    /// <summary>The keyword's text: the part after its last '/'.</summary>
    public string Name => _name.ToText();

    public Attribute Attribute => _attribute;
}
