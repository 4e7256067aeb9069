Console.Error.WriteLine("Nocterra.Content: no content steps are built yet.");
return 1;
