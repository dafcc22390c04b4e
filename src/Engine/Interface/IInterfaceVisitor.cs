namespace Pulp.Engine.Interface;

/// <summary>Receives the nodes of an interface walk in drawing order (parents before children, siblings in order).</summary>
public interface IInterfaceVisitor
{
    /// <summary>Called once for each active object under the canvas, the canvas's own object first.</summary>
    void Visit(in InterfaceNode node);
}
