global using Corvex.Reflection;
global using Corvex.Sorvent;
global using CorvexNet.Framework;
global using CorvexNet.SessionOpener;
global using Tamsik;
global using Tamsik.Content;

[assembly: Corvex.Support.Reflectable]
