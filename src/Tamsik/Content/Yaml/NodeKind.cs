namespace Tamsik.Content;

public enum NodeKind
{
    Null,
    Scalar,
    List,
    Map,
}
